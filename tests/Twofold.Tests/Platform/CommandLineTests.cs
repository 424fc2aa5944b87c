/*
 * Checks how command-line arguments become options and then app services: the defaults, the two
 * spellings of a value, and the input that is refused with CommandLineException.
 */
using Twofold.Platform;

namespace Twofold.Tests.Platform;

public class CommandLineTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaultEditionInItsStandardFolder()
    {
        var options = CommandLine.Parse([]);
        Assert.Equal(AppServices.DefaultPackage, options.PackageIdentifier);
        Assert.Equal(AppServices.DefaultDataFolder(AppServices.DefaultPackage), options.DataFolder);
        Assert.False(options.Offline);
        Assert.False(options.Help);
        Assert.False(options.PaintWhole);
        Assert.True(options.CreateAppServices().NetworkReachable);
    }

    [Fact]
    public void OptionsAreReadInEitherSpelling()
    {
        var options = CommandLine.Parse(["--package", "com.example.other", "--data-dir=saves", "--offline"]);
        Assert.Equal("com.example.other", options.PackageIdentifier);
        // A relative folder is made absolute against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), options.DataFolder);
        var app = options.CreateAppServices();
        Assert.False(app.NetworkReachable);
        Assert.Equal("com.example.other", app.PackageIdentifier);

        // With no folder given, the data folder follows the chosen package, not the default one.
        Assert.Equal(AppServices.DefaultDataFolder("com.example.other"),
            CommandLine.Parse(["--package=com.example.other"]).DataFolder);
        Assert.True(CommandLine.Parse(["--help"]).Help);
        Assert.True(CommandLine.Parse(["--paint", "whole"]).PaintWhole);
        Assert.True(CommandLine.Parse(["--paint=whole"]).PaintWhole);
    }

    /// <summary>
    /// Covers unknown options, stray words, missing or empty values, a value given to a plain
    /// switch, and package names with path characters or a dot at either end. An option that
    /// follows --package is not swallowed as its value. The .hidden case also passes a data folder,
    /// so the name is checked even when no folder is derived from it.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("extra")]
    [InlineData("--package")]
    [InlineData("--package", "--offline")]
    [InlineData("--data-dir", "")]
    [InlineData("--offline=yes")]
    [InlineData("--paint")]
    [InlineData("--paint", "part")]
    [InlineData("--package", "../escape")]
    [InlineData("--package", ".hidden", "--data-dir", "saves")]
    [InlineData("--package", "com.a:b")]
    [InlineData("--package", @"com.a\b")]
    [InlineData("--package", "com.a.")]
    public void AnythingElseIsAUsageError(params string[] args)
    {
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
    }
}
