using Twofold.Content;
using Twofold.Platform;

namespace Twofold.Tools;

/// <summary>Writes every generated sound as a WAV file for listening.</summary>
public sealed class ExportSoundsCommand : IToolCommand
{
    public string Name => "export-sounds";
    public string Usage => "<folder>  write the game's sounds as WAV files";

    public int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine($"usage: {Name} {Usage}");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        var content = new GeneratedUiContent();
        foreach (var path in GeneratedUiContent.SoundPaths)
        {
            var clip = content.LoadSound(path)!;
            var file = Path.Combine(args[0], path.Replace('/', '_') + ".wav");
            File.WriteAllBytes(file, WavFile.Encode(clip));
            Console.WriteLine($"{file}: {clip.LengthSeconds:0.000} s at {clip.SampleRate} Hz");
        }
        return 0;
    }
}
