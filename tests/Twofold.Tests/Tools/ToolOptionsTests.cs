/*
 * Checks how tool commands read their arguments, mostly on ToolOptions directly and once through
 * the tools program's Main. Each accepted argument is marked as taken when it is asked for, so the
 * tests ask for options first, then plain values, and call Finish last to refuse the rest.
 */
using Twofold.Tools;

namespace Twofold.Tests.Tools;

public class ToolOptionsTests
{
    [Fact]
    public void OptionsSwitchesAndPlainValuesAreReadInAnyOrderAndEitherSpelling()
    {
        // The "12" belongs to --frames and is taken with it, which leaves "out" and "7" as the
        // plain values. Only the first "=" splits --name=a=b, so the value keeps the second.
        var options = new ToolOptions(["out", "--frames", "12", "--check", "--name=a=b", "7"]);
        Assert.Equal(12, options.Number("--frames", 600, min: 1));
        Assert.Equal("a=b", options.Text("--name"));
        Assert.True(options.Switch("--check"));
        Assert.Equal("out", options.Plain("the folder"));
        Assert.Equal(7, options.PlainNumber("seconds", 30, min: 1));
        options.Finish();
    }

    [Fact]
    public void WhatIsNotGivenTakesItsDefault()
    {
        var options = new ToolOptions([]);
        Assert.Equal(600, options.Number("--frames", 600, min: 1));
        Assert.Null(options.Text("--out"));
        Assert.False(options.Switch("--check"));
        Assert.Null(options.OptionalPlain());
        Assert.Equal(30, options.PlainNumber("seconds", 30, min: 1));
        options.Finish();
    }

    /// <summary>
    /// A following argument that starts with "--" is not used as a value, so "--frames --check"
    /// lacks one. "1e3" fails because only digits and a leading sign are parsed.
    /// </summary>
    public static TheoryData<string[], string> UsageErrors => new()
    {
        { ["--frames"], "--frames needs a value" },
        { ["--frames", "--check"], "--frames needs a value" },
        { ["--frames="], "--frames needs a value" },
        { ["--frames", "0"], "--frames must be a whole number from 1 to 100, got '0'" },
        { ["--frames", "101"], "--frames must be a whole number from 1 to 100, got '101'" },
        { ["--frames", "1e3"], "--frames must be a whole number from 1 to 100, got '1e3'" },
        { ["--frames", "1", "--frames", "2"], "--frames is given twice" },
        { ["--check=yes"], "--check takes no value" },
        { ["--frmes", "5"], "unexpected argument '--frmes'" },
        { ["--check", "extra"], "unexpected argument 'extra'" },
    };

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void AnythingElseIsAUsageErrorThatSaysWhatIsWrong(string[] args, string message)
    {
        var error = Assert.Throws<UsageException>(() =>
        {
            // The order of these calls decides which message wins: Finish reports leftovers only
            // after Number and Switch have passed.
            var options = new ToolOptions(args);
            options.Number("--frames", 10, min: 1, max: 100);
            options.Switch("--check");
            options.Finish();
        });
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void AMissingPlainValueIsNamed()
    {
        // Plain stops at the unknown option and finds no value, so the message names the missing
        // folder, not --unknown.
        var error = Assert.Throws<UsageException>(() => new ToolOptions(["--unknown"]).Plain("the folder"));
        Assert.Equal("the folder is missing", error.Message);
    }

    [Fact]
    public void AToolCommandsUsageErrorExitsWithTwoBeforeItRuns()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twofold-options-" + Guid.NewGuid().ToString("N"));
        var error = Console.Error;
        var written = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block must restore it even
        // if the assertion fails.
        Console.SetError(written);
        try
        {
            Assert.Equal(2, Twofold.Tools.Program.Main(["export-sounds", folder, "--zones"]));
        }
        finally
        {
            Console.SetError(error);
        }
        // The folder argument was valid, so its absence shows that the command stopped before
        // doing any work.
        Assert.False(Directory.Exists(folder));
        Assert.StartsWith("export-sounds: unexpected argument '--zones'" + Environment.NewLine + "usage: export-sounds <folder>",
            written.ToString(), StringComparison.Ordinal);
    }
}
