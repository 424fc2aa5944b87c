/*
 * Encodes each sound that GeneratedUiContent lists as a WAV file in the given folder and prints
 * its length and sample rate.
 */
using Twofold.Content;
using Twofold.Platform;

namespace Twofold.Tools;

/// <summary>Writes every generated sound as a WAV file for listening.</summary>
public sealed class ExportSoundsCommand : IToolCommand
{
    public string Name => "export-sounds";
    public string Usage => "<folder>  write the game's sounds as WAV files";

    public int Run(ToolOptions options)
    {
        var folder = options.Plain("the folder");
        options.Finish();
        Directory.CreateDirectory(folder);
        var content = new GeneratedUiContent();
        foreach (var path in GeneratedUiContent.SoundPaths)
        {
            var clip = content.LoadSound(path)!;
            // Slashes in the sound's path become underscores, so all files land directly in the
            // one folder and no subfolders are needed.
            var file = Path.Combine(folder, path.Replace('/', '_') + ".wav");
            File.WriteAllBytes(file, WavFile.Encode(clip));
            Console.WriteLine($"{file}: {clip.LengthSeconds:0.000} s at {clip.SampleRate} Hz");
        }
        return 0;
    }
}
