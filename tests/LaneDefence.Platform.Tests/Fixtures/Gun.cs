namespace LaneDefence.Platform.Tests;

/// <summary>A component whose fields point inside and outside its own object tree, and hold plain collections.</summary>
internal sealed class Gun : Component
{
    public GameObject? self;
    public Transform? muzzle;
    public GameObject? muzzleObject;
    public Marker? muzzleMarker;
    public List<Transform> points = [];
    public Marker[] markers = [];
    public GameObject? target;
    public Marker? outsideMarker;
    public int[] costs = [];
    public List<int> levels = [];
    public string label = "";
    [NotCopied] public List<int> hits = [];

    public Transform? Barrel { get; set; }
}
