namespace LaneDefence.Desktop;

/// <summary>What the command line asked for. The scene list reads the level from it in <see cref="Hosting.GameHost"/>.</summary>
public sealed class LaunchOptions
{
    /// <summary>Start scene; null means the first registered scene by build position.</summary>
    public string? Scene { get; set; }
    /// <summary>Level to open, for scenes that take one; null when not given.</summary>
    public int? Level { get; set; }
    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; set; }
    /// <summary>PNG of the last frame drawn.</summary>
    public string? Screenshot { get; set; }
    public int ScreenshotEvery { get; set; }
    public string? ScreenshotDirectory { get; set; }
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }
    public string? InputScript { get; set; }
    public string? SettingsDirectory { get; set; }
    public int? Seed { get; set; }
    public bool Verbose { get; set; }
    public string? FontFile { get; set; }
    /// <summary>Every frame is told exactly 1/60 s and the frame rate is not capped, so scripted runs repeat exactly.</summary>
    public bool FixedStep { get; set; }
    public string? LogFile { get; set; }
    /// <summary>Print start-up time, frame times, CPU use and peak memory at exit, for the desktop benchmark.</summary>
    public bool ReportTiming { get; set; }
    /// <summary>Write the frames' raw draws and their textures into this folder, for the bare window to replay.</summary>
    public string? RecordDrawsDirectory { get; set; }
    /// <summary>The first frame (from 1) whose draws are written; null: the run's last frame, or the first without --frames.</summary>
    public int? RecordFrom { get; set; }
    /// <summary>Write every clip of the game as a WAV file into this folder and quit, without a window.</summary>
    public string? ExportAudioDirectory { get; set; }
    /// <summary>Every battle of the run behaves as a first battle and shows the tutorial again.</summary>
    public bool ReplayTutorial { get; set; }
    public bool ShowHelp { get; set; }
    public bool ShowVersion { get; set; }
    /// <summary>scheme://host:port of the more-games catalogue server; null: no catalogue and no requests.</summary>
    public string? CatalogueServer { get; set; }
    /// <summary>The connection probe page.</summary>
    public string? ProbeUrl { get; set; }
}
