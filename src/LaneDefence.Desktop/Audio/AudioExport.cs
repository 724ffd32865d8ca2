using LaneDefence.Game.Content.Sound;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Audio;

/// <summary>--export-audio: every clip of the game as a WAV file, so a person can listen to them one by one.</summary>
public static class AudioExport
{
    public static string FileName(string player, int index) => FormattableString.Invariant($"{player}_{index}.wav");

    /// <summary>Writes the files and prints one line per file; a folder that cannot be written is a wrong command line.</summary>
    public static int Run(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            GameSounds.PrepareAll().Wait();
            foreach (var (player, index, clip) in GameSounds.All())
            {
                string path = Path.Combine(directory, FileName(player, index));
                using (var file = File.Create(path)) WavFile.Write(file, clip);
                Console.WriteLine(FormattableString.Invariant($"{path}  {clip.Name}, {clip.Length:0.00} s"));
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The sounds cannot be written to '{directory}': {e.Message}");
            Console.Error.WriteLine(CommandLine.UsageLine("--export-audio"));
            return CommandLine.UsageExitCode;
        }
    }
}
