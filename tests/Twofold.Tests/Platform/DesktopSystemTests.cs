/*
 * Checks what is decided separately for Windows, macOS, Linux and BSD by passing the system in as
 * an argument, so cases for one system can run on another. The environment, the known folders and
 * the X server are replaced by lambdas that give fixed answers and, in places, record what was
 * asked. The XDG test goes through the runtime's real lookup instead, so it is skipped off Linux.
 * The opener tests inspect the start information that is returned and start no process.
 */
using Twofold.Platform;
using Twofold.Platform.Desktop;

namespace Twofold.Tests.Platform;

/// <summary>What differs between the systems, decided for each as it would be on that system.</summary>
public class DesktopSystemTests
{
    /// <summary>
    /// The reach column is the probe's answer if it is asked, and some rows set it against the
    /// expected result. Windows and macOS get Unreachable yet expect no problem, and Linux with
    /// nothing set gets Opened yet expects one, so a probe consulted at the wrong time shows up.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Windows, null, null, DisplayProbe.Reach.Unreachable, null)]
    [InlineData(DesktopSystem.MacOS, null, null, DisplayProbe.Reach.Unreachable, null)]
    [InlineData(DesktopSystem.Linux, null, null, DisplayProbe.Reach.Opened, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(DesktopSystem.Bsd, "", "", DisplayProbe.Reach.Opened, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(DesktopSystem.Linux, ":0", null, DisplayProbe.Reach.Opened, null)]
    [InlineData(DesktopSystem.Bsd, ":1", "wayland-0", DisplayProbe.Reach.Opened, null)]
    [InlineData(DesktopSystem.Linux, ":598", null, DisplayProbe.Reach.Unreachable, "cannot reach the display :598")]
    [InlineData(DesktopSystem.Linux, ":0", null, DisplayProbe.Reach.NoXlib, "libX11.so.6")]
    // The shipped graphics library draws through X11 only: a Wayland session without Xwayland has no window for it.
    [InlineData(DesktopSystem.Linux, null, "wayland-0", DisplayProbe.Reach.Opened, "WAYLAND_DISPLAY alone is not enough")]
    public void OnlyADisplayServerSystemLooksForADisplayAndAsksXlibWhetherItAnswers(
        DesktopSystem system, string? display, string? wayland, DisplayProbe.Reach reach, string? problem)
    {
        // A name missing from the dictionary reads as null, just like an unset variable.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var asked = 0;
        var said = DisplayProbe.Problem("Twofold", system, name => environment.GetValueOrDefault(name), () =>
        {
            asked++;
            return reach;
        });
        if (problem is null)
            Assert.Null(said);
        else
            Assert.Contains(problem, said);
        // Xlib is asked once when the system uses a display server and DISPLAY is not empty, and
        // otherwise not at all: ":598" on Linux gives 1, while "wayland-0" without DISPLAY gives
        // 0.
        Assert.Equal(system.UsesDisplayServer() && !string.IsNullOrEmpty(display) ? 1 : 0, asked);
    }

    [Theory]
    [InlineData(DesktopSystem.Windows, "Users/Ann/AppData/Local", "Twofold")]
    [InlineData(DesktopSystem.MacOS, "Users/ann/Library/Application Support", "Twofold")]
    [InlineData(DesktopSystem.Linux, "home/ann/.local/share", "twofold")]
    [InlineData(DesktopSystem.Bsd, "home/ann/.local/share", "twofold")]
    public void TheDataFolderIsTheSystemsLocalApplicationDataInItsStyle(DesktopSystem system, string underRoot, string game)
    {
        // Borrowing the root of the temp path makes the folder absolute on whichever system runs
        // the test: on Linux "home/ann/.local/share" becomes "/home/ann/.local/share".
        var root = Path.GetFullPath(Path.Combine(Path.GetPathRoot(Path.GetTempPath())!, underRoot));
        var asked = new List<Environment.SpecialFolder>();
        var folder = AppServices.DefaultDataFolder("com.quorvane.Askeldra", system, known =>
        {
            asked.Add(known);
            return root;
        });
        // Comparing the whole list also fails on a second lookup or on another folder being tried
        // first.
        Assert.Equal([Environment.SpecialFolder.LocalApplicationData], asked);
        Assert.Equal(Path.Combine(root, game, "com.quorvane.Askeldra"), folder);
    }

    [SkippableFact]
    public void OnLinuxTheRuntimesLookupKeepsTheFolderWhereItWas()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG data folder is Linux's");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME counts as unset, so the expected root then falls back to
        // ~/.local/share.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        Assert.Equal(Path.Combine(root, "twofold", AppServices.DefaultPackage), AppServices.DefaultDataFolder(AppServices.DefaultPackage));
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/share")]
    public void AKnownFolderThatIsNoFolderIsRefused(string root)
    {
        // The runtime answers a missing known folder with an empty string. Joining names to that,
        // or to a relative path, would put the saves under whatever the working directory happens
        // to be, so an exception must come instead.
        Assert.Throws<InvalidOperationException>(() =>
            AppServices.DefaultDataFolder(AppServices.DefaultPackage, DesktopSystem.Linux, _ => root));
    }

    [Fact]
    public void WithNoKnownFolderOnlyADataDirGivesAFolder()
    {
        // Stands in for a system whose known folder cannot be found, so any use of the default
        // fails.
        string Nowhere(string package) => AppServices.DefaultDataFolder(package, DesktopSystem.Windows, _ => "");

        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse([], Nowhere));
        Assert.Contains("--data-dir", error.Message);
        // With --data-dir given, the failing default does no harm, and the relative name comes
        // back as an absolute path.
        Assert.Equal(Path.GetFullPath("saves"), CommandLine.Parse(["--data-dir", "saves"], Nowhere).DataFolder);
        // Naming a data folder does not excuse a bad package name.
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--package", "a:b", "--data-dir", "saves"], Nowhere));
    }

    [Theory]
    [InlineData(DesktopSystem.MacOS, "open")]
    [InlineData(DesktopSystem.Linux, "xdg-open")]
    [InlineData(DesktopSystem.Bsd, "xdg-open")]
    public void UnixOpenersTakeTheAddressAsTheirOneArgument(DesktopSystem system, string opener)
    {
        var address = HostileAddress();
        var start = AppServices.OpenerFor(system, address)!;
        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        // The address must stay one list element, quotes and spaces included. Arguments stays
        // empty because a process cannot be started with both it and ArgumentList filled.
        Assert.Equal([address], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }

    [Fact]
    public void WindowsShellExecutesTheAddressItselfWithNoCommandLine()
    {
        var address = HostileAddress();
        var start = AppServices.OpenerFor(DesktopSystem.Windows, address)!;
        // The shell finds the program for an address only when the address itself is the file
        // name.
        Assert.True(start.UseShellExecute);
        Assert.Equal(address, start.FileName);
        Assert.Empty(start.ArgumentList);
        Assert.Empty(start.Arguments);
    }

    [Theory]
    [InlineData("Twofold.exe")]
    [InlineData(@"C:\Windows\System32\calc.exe")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("file:///etc/passwd")]
    [InlineData(@"\\server\share\run.bat")]
    [InlineData("")]
    public void NoSystemIsHandedAnythingButAnAddress(string notAnAddress)
    {
        // Going through the enum's values brings a newly added system under this rule without a
        // change here.
        foreach (var system in Enum.GetValues<DesktopSystem>())
            Assert.Null(AppServices.OpenerFor(system, notAnAddress));
    }

    [Fact]
    public void StoreLinksOpenOnEverySystem()
    {
        foreach (var system in Enum.GetValues<DesktopSystem>())
        {
            Assert.NotNull(AppServices.OpenerFor(system, StoreLinks.AppPage(AppServices.DefaultPackage)));
            Assert.NotNull(AppServices.OpenerFor(system, StoreLinks.PublisherSearch()));
        }
    }

    /// <summary>A store page whose identifier tries to break out of an argument and into a shell.</summary>
    private static string HostileAddress() => StoreLinks.AppPage("x\" & calc ; $(rm -rf ~) 'y");
}
