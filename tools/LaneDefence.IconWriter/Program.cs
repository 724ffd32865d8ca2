/*
 * Passes its single folder argument to IconSet and reports by exit code: 0 written, 1 file error,
 * 2 bad usage.
 */
using System.Globalization;

namespace LaneDefence.IconWriter;

public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // A leading dash is taken for an option, so "--help" prints the usage.
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("Usage: LaneDefence.IconWriter FOLDER");
            Console.Error.WriteLine("Writes the game's icon as SirinBahce.ico, SirinBahce.icns and png/NxN.png into FOLDER.");
            return 2;
        }
        try
        {
            // Paths print only after the last save, so a failure midway lists none, though earlier
            // files remain.
            foreach (string file in IconSet.Write(args[0])) Console.WriteLine(file);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The icons could not be written to '{args[0]}': {e.Message}");
            return 1;
        }
    }
}
