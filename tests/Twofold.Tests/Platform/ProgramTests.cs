/*
 * Runs the program's entry point with bad arguments and expects exit code 2 and a helpful message
 * on the error stream.
 */
namespace Twofold.Tests.Platform;

public class ProgramTests
{
    [Theory]
    [InlineData("--package", "com.quorvane.morvellan")]
    [InlineData("--package", "com.example.other")]
    [InlineData("--no-such-option")]
    public void AnIdentifierOfNoEditionOrAnUnknownOptionIsAUsageError(params string[] args)
    {
        var error = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(2, Twofold.Program.Main(args));
        }
        finally
        {
            // The error stream belongs to the whole process, so it is put back even when the check
            // fails.
            Console.SetError(error);
        }
        Assert.Contains(args[0] == "--package" ? "com.quorvane.Dravenholt" : "usage", captured.ToString());
    }
}
