using Twofold.Platform;
using Twofold.SaveStore;

namespace Twofold.Tools;

/// <summary>
/// Test helper: rewrites "save_Main" in a folder as fast as it can until killed, so a test can
/// stop it mid-write and check the record survived. Round n holds n in every entry, 200 entries
/// on even rounds and 3 on odd ones (so a torn write would show), and isDup set on odd rounds.
/// Each round waits for the store's writer, so the file changes as often as the disk allows. It
/// takes no lock on the folder: two of them on one folder show that the store is safe without it.
/// </summary>
public sealed class SaveChurnCommand : IToolCommand
{
    public const string RecordName = "save_Main";
    public const string ReadyLine = "churning";

    private const int DefaultSeconds = 30;

    public string Name => "save-churn";

    public string Usage => "<folder> [seconds]  (test helper) rewrites save_Main there until killed";

    public int Run(ToolOptions options)
    {
        var folder = options.Plain("the folder");
        var seconds = options.PlainNumber("seconds", DefaultSeconds, min: 1);
        options.Finish();
        var failures = 0;
        Log.Route(_ => { }, line =>
        {
            Console.Error.WriteLine(line);
            failures++;
        });
        SaveRms.DataFolder = folder;
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        for (var round = 1; DateTime.UtcNow < deadline; round++)
        {
            SaveRms.doSaveRms(RecordOfRound(round), RecordName);
            SaveRms.WaitForWrites();
            if (round == 1)
                Console.Out.WriteLine(ReadyLine);
        }
        return failures == 0 ? 0 : 1; // a save that failed is as much a fault as a torn one
    }

    public static DataSave RecordOfRound(int round)
    {
        var history = Enumerable.Repeat(round, round % 2 == 0 ? 200 : 3).ToArray();
        return new DataSave(history, round % 2 == 1);
    }
}
