using System.Globalization;
using LaneDefence.Platform;

// Usage: LaneDefence.StoreCrashWriter <directory> <seed> [even-read-only]
// Writes settings in a loop until killed; with "even-read-only" it goes on when the store opened read-only
// (as a second copy of the game would) and says "read-only" before "ready". Before each change it prints "next <key> <value>", and after the
// store call returns "ack <key> <value>", where value is "i:<int>", "f:<float>" or "-" for a deletion.
// The parent kills it at random moments and checks that every acknowledged change survived.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: LaneDefence.StoreCrashWriter <directory> <seed>");
    return 64;
}

var log = new GameLog();
using var store = new FileSettingsStore(args[0], log);
bool evenReadOnly = args.Length > 2 && args[2] == "even-read-only";
if (store.IsReadOnly && !evenReadOnly)
{
    Console.Error.WriteLine("the store opened read-only");
    return 2;
}

var random = new Random(int.Parse(args[1], CultureInfo.InvariantCulture));
using var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true, NewLine = "\n" };
if (store.IsReadOnly) stdout.WriteLine("read-only");
stdout.WriteLine("ready");
while (true)
{
    string key = "k" + random.Next(24).ToString(CultureInfo.InvariantCulture);
    int op = random.Next(10);
    string value;
    if (op == 0)
    {
        value = "-";
        stdout.WriteLine("next " + key + " " + value);
        store.DeleteKey(key);
    }
    else if (op <= 3)
    {
        // Arbitrary bit patterns, so the file must keep floats exactly, not just to a few digits.
        float f = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31));
        if (!float.IsFinite(f)) f = random.NextSingle();
        value = "f:" + f.ToString("R", CultureInfo.InvariantCulture);
        stdout.WriteLine("next " + key + " " + value);
        store.SetFloat(key, f);
    }
    else
    {
        int i = random.Next(int.MinValue, int.MaxValue);
        value = "i:" + i.ToString(CultureInfo.InvariantCulture);
        stdout.WriteLine("next " + key + " " + value);
        store.SetInt(key, i);
    }
    stdout.WriteLine("ack " + key + " " + value);
    // Vary where in the write the parent's kill lands.
    Thread.SpinWait(random.Next(2000));
}
