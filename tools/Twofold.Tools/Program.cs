namespace Twofold.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Twofold.Tools <command> [options]");
        return 2;
    }
}
