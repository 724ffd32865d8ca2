using System.Globalization;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>
/// One card of the battle's panel: offers its template for a price, cools down after each charge and shows the
/// cool-down in its fill image. Picking is free; the item's use charges through <see cref="SpawnNewUnit"/>.
/// </summary>
public sealed class Spawner : Component
{
    public string id = "";
    public Transform? Item;
    public Color fill;
    public Color free;
    public float countDown;
    private float timer;
    public bool isActive;
    public bool isUsable;
    public float lerp;
    public float duration;
    private bool colorFlag;
    public int price;
    public GameObject? camera;

    private Image? fillImage;

    protected override void Start()
    {
        camera = Find(ObjectNames.MainCamera);
        colorFlag = true;
        timer = countDown;
        duration = countDown;
        isActive = false;
        fillImage = GetComponent<Image>();
        var tag = Transform.ChildOrNull(Transform.ChildCount - 1);
        var label = tag?.ChildOrNull(0)?.GameObject.GetComponent<Text>();
        if (label is not null) label.Value = price.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (colorFlag)
        {
            if (lerp < 1) lerp += dt / duration;
            else colorFlag = false;
        }
        if (!isActive)
        {
            if (timer < countDown) timer += dt;
            else isActive = true;
        }
        if (fillImage is not null) fillImage.FillAmount = countDown == 0 ? 1 : timer / countDown;
    }

    /// <summary>Charges the price and restarts the cool-down; a charge while cooling leaves the running cool-down alone.</summary>
    public void SpawnNewUnit()
    {
        Log.Debug("BUY", price);
        camera?.GetComponent<DragDropCannon>()?.SpendCoin(price);
        lerp = 0;
        colorFlag = true;
        if (isActive)
        {
            timer = 0;
            isActive = false;
        }
    }
}
