using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Gates;

/// <summary>
/// The swipe gate: asks for a swipe with two or three fingers at once in one of four directions, both drawn at
/// random, fades in, and fades out once every finger has swiped the right way, on <see cref="exit"/>, or after
/// <see cref="appTime"/> seconds without the right number of fingers down. The panel's image is the background,
/// child 0 the instruction label, child 1 the exit image; <see cref="alsoFading"/> and <see cref="alsoFadingText"/>
/// fade with them. Once the fade-out starts the gate lets the pointer through, so no tap is lost while it fades, and
/// a met challenge shows <see cref="successPanel"/> at once under it; when the fade-out ends the panel removes itself.
/// </summary>
public sealed class parentConfirmation : Component
{
    public const string Instruction = "Bu özelliğe erişebilmek için {0} parmağınızla {1} doğru swipe hareketi yapın";

    public int direction;
    public int fingerCount;
    public string[] fingerInstructionText = ["iki", "üç"];
    public string[] directionInstructionText = ["sağa", "sola", "yukarı", "aşağı"];
    public Vector2[] directionVectors = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];
    public bool[] correctMoves = [];
    public Vector2[] inputDirectionVectors = [];
    public Vector2[] firstPressPos = [];
    public Vector2[] secondPressPos = [];
    public Vector3 currentSwipe;
    public bool runApp;
    public int treshold = 10;
    public bool fadeIn;
    public bool fadeOut;
    public float fadeValue;
    public Color bgColor;
    public Color txtColor;
    public Color exitColor;
    public float waitingTime;
    public float appTime = 10;

    /// <summary>Shown when the gate has faded out after a successful swipe.</summary>
    public GameObject? successPanel;
    /// <summary>Every finger has made a correct swipe.</summary>
    public bool isPassed;
    /// <summary>Further pictures and labels of the panel that fade with it (the mouse's way, for a desktop).</summary>
    public Image[] alsoFading = [];
    public Text[] alsoFadingText = [];

    private Color[] alsoColors = [];
    private Color[] alsoTextColors = [];
    private bool letThrough;

    protected override void Start() => init();

    public void init()
    {
        direction = Engine.Random.Range(0, 4);
        fingerCount = Engine.Random.Range(0, 2);
        int n = fingerCount + 2;
        inputDirectionVectors = new Vector2[n];
        firstPressPos = new Vector2[n];
        secondPressPos = new Vector2[n];
        correctMoves = new bool[n];
        var label = Label;
        if (label is not null) label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Instruction,
            fingerInstructionText[fingerCount], directionInstructionText[direction]);
        bgColor = Background?.Color ?? Color.White;
        txtColor = label?.Color ?? Color.White;
        exitColor = ExitImage?.Color ?? Color.White;
        alsoColors = Array.ConvertAll(alsoFading, static i => i.Color);
        alsoTextColors = Array.ConvertAll(alsoFadingText, static t => t.Color);
        runApp = true;
        fadeIn = true;
        ApplyOpacity();
    }

    protected override void Update()
    {
        if (!runApp) return;
        float dt = Time.DeltaTime;
        waitingTime += dt;
        if (waitingTime > appTime) fadeOut = true;
        if (fadeIn && !fadeOut)
        {
            fadeValue = Lerp(fadeValue, 1, dt * 3);
            ApplyOpacity();
            if (fadeValue > 0.99f) fadeIn = false;
        }
        if (fadeOut)
        {
            LetPointerThrough();
            fadeIn = false;
            fadeValue = Lerp(fadeValue, 0, dt * 3);
            ApplyOpacity();
            if (fadeValue < 0.01f)
            {
                fadeOut = false;
                runApp = false;
                Stopped();
                return;
            }
        }
        int fingers = fingerCount + 2;
        if (Input.TouchCount == fingers)
        {
            waitingTime = 0;
            for (int i = 0; i < fingers; i++)
            {
                var touch = Input.GetTouch(i);
                if (touch.Phase == TouchPhase.Began) firstPressPos[i] = touch.Position;
                if (touch.Phase == TouchPhase.Moved)
                {
                    secondPressPos[i] = touch.Position;
                    Swipe(firstPressPos[i], secondPressPos[i], i);
                }
            }
        }
        if (Array.TrueForAll(correctMoves, static c => c))
        {
            isPassed = true;
            fadeOut = true;
            LetPointerThrough();
        }
    }

    public void Swipe(Vector2 first, Vector2 second, int i)
    {
        var d = second - first;
        currentSwipe = new Vector3(d.X, d.Y, 0);
        float x = d.X, y = d.Y, t = treshold;
        if (y >= 0 && y >= x && x + y > 0 && MathF.Abs(y) > t) inputDirectionVectors[i] = new Vector2(0, 1);
        if (y <= x && y <= 0 && x + y < 0 && MathF.Abs(y) > t) inputDirectionVectors[i] = new Vector2(0, -1);
        if (x <= 0 && y >= x && x + y < 0 && MathF.Abs(x) > t) inputDirectionVectors[i] = new Vector2(-1, 0);
        if (x >= 0 && y <= x && x + y > 0 && MathF.Abs(x) > t) inputDirectionVectors[i] = new Vector2(1, 0);
        if (inputDirectionVectors[i] == directionVectors[direction]) correctMoves[i] = true;
    }

    public void exit()
    {
        fadeOut = true;
        LetPointerThrough();
    }

    public void Successful() { }

    private Image? Background => GetComponent<Image>();
    private Text? Label => Transform.ChildOrNull(0)?.GameObject.GetComponent<Text>();
    private Image? ExitImage => Transform.ChildOrNull(1)?.GameObject.GetComponent<Image>();

    private static float Lerp(float from, float to, float fraction) => from + (to - from) * Math.Clamp(fraction, 0f, 1f);

    private void ApplyOpacity()
    {
        if (Background is { } bg) bg.Color = bgColor.WithAlpha(fadeValue);
        if (Label is { } label) label.Color = txtColor.WithAlpha(fadeValue);
        if (ExitImage is { } exitImage) exitImage.Color = exitColor.WithAlpha(fadeValue);
        for (int i = 0; i < alsoFading.Length && i < alsoColors.Length; i++) alsoFading[i].Color = alsoColors[i].WithAlpha(alsoColors[i].A * fadeValue);
        for (int i = 0; i < alsoFadingText.Length && i < alsoTextColors.Length; i++) alsoFadingText[i].Color = alsoTextColors[i].WithAlpha(alsoTextColors[i].A * fadeValue);
    }

    /// <summary>
    /// From the start of the fade-out the fading panel takes no tap (a tap meant for the menu, or for the panel the
    /// gate opened, reaches it at once), and a met challenge opens its panel under the fading gate.
    /// </summary>
    private void LetPointerThrough()
    {
        if (letThrough) return;
        letThrough = true;
        if (Background is { } bg) bg.RaycastTarget = false;
        if (ExitImage is { } exitImage)
        {
            exitImage.RaycastTarget = false;
            if (exitImage.GetComponent<Button>() is { } exitButton) exitButton.Enabled = false;
        }
        if (isPassed) successPanel?.SetActive(true);
    }

    // A transparent panel left in place would still catch taps meant for the menu under it.
    private void Stopped() => Destroy(GameObject);
}
