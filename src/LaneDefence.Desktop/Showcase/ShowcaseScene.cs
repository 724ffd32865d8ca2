using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Showcase;

/// <summary>
/// A scene that shows every kind of thing the desktop backend draws, at fixed places and colours so the window tests
/// can read pixels back: sprites whose sorting order decides an overlap, a turned and faded sprite, a world-space
/// card among sprites, a screen-space panel with Turkish text, a button that turns a lamp green, partly filled
/// images, a disabled button and a clipped scroll view. Positions are world units (camera at the origin) or pixels of
/// the 1280 × 720 game view, origin bottom left.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "Showcase";
    /// <summary>After the game's own scenes, so it is never the default start scene once they are registered.</summary>
    public const int BuildIndex = 100;
    public const float CameraSize = 6.5f;
    public const uint BackgroundColor = 0xCFE8F2;

    /// <summary>Two squares overlapping between x = -8 and -6.5; the front one is made first, so only its order puts it on top.</summary>
    public const uint BackColor = 0x2255DD;
    public const uint FrontColor = 0xF08A1C;
    public const float SquareSize = 3f;
    public static readonly Vector2 BackPosition = new(-8f, 2f);
    public static readonly Vector2 FrontPosition = new(-6.5f, 2f);

    /// <summary>A plain square turned 30° counter-clockwise at half opacity.</summary>
    public const uint FadedColor = 0xC0208F;
    public const float FadedAlpha = 0.5f;
    public const float FadedRotation = 30f;
    public const float FadedSize = 2.5f;
    public static readonly Vector2 FadedPosition = new(-7.5f, -2.5f);

    /// <summary>Red until the button is clicked, then green.</summary>
    public const uint LampOffColor = 0xE03131;
    public const uint LampOnColor = 0x2FB344;
    public static readonly Vector2 LampPosition = new(5f, 2.2f);

    /// <summary>World-space card (order 2) between a sprite under it (order 1) and one over it (order 3).</summary>
    public const uint CardColor = 0xFFF1C9;
    public static readonly Vector2 CardPosition = new(3.5f, -2.5f);
    public static readonly Vector2 CardSize = new(3.2f, 3.6f);
    public const uint UnderCardColor = 0x7B3FC4;
    public static readonly Vector2 UnderCardPosition = new(5f, -2.5f);
    public const float UnderCardSize = 2f;
    public const uint OverCardColor = 0x1D9BF0;
    public static readonly Vector2 OverCardPosition = new(2.6f, -1.2f);
    public const float OverCardSize = 0.8f;

    /// <summary>A sprite decoded from PNG bytes, and one whose bytes claim a size too large to accept (a placeholder shows).</summary>
    public const uint PictureColor = 0x12A4A0;
    public static readonly Vector2 PicturePosition = new(-4.2f, -4.6f);
    public static readonly Vector2 RefusedPicturePosition = new(-2.5f, -0.8f);
    public const float PictureSize = 1.5f;
    public const string RefusedPictureName = "Showcase/TooLarge";
    public const int RefusedPictureSide = 4096;
    /// <summary>The placeholder's grey, seen left of its question mark.</summary>
    public const uint PlaceholderColor = 0xC8CCD2;

    public const string Greeting = "Merhaba çocuklar! Ğğ İı Öö Şş Üü Çç";
    public static readonly Vector2 PanelCenter = new(640, 650);
    public static readonly Vector2 PanelSize = new(1000, 100);

    public const string ButtonLabel = "Tıkla";
    public const uint ButtonColor = 0x2F7DE1;
    public static readonly Vector2 ButtonCenter = new(640, 110);
    public static readonly Vector2 ButtonSize = new(280, 96);

    /// <summary>A rounded bar filled from the left to one half, over a dark track.</summary>
    public const uint FillColor = 0x3CCB5A;
    public const uint TrackColor = 0x33414F;
    public const float FillAmount = 0.5f;
    public static readonly Vector2 FillCenter = new(1040, 110);
    public static readonly Vector2 FillSize = new(320, 48);

    /// <summary>A round picture filled clockwise from 12 o'clock through three quarters: its top-left quarter is empty.</summary>
    public const uint RadialColor = 0xFFC83D;
    public const float RadialAmount = 0.75f;
    public static readonly Vector2 RadialCenter = new(120, 110);
    public const float RadialSize = 110;

    /// <summary>A scroll view whose last item lies below the viewport and must not be drawn.</summary>
    public const uint ItemColor = 0xF2A541;
    public static readonly Vector2 ViewportCenter = new(1130, 400);
    public static readonly Vector2 ViewportSize = new(220, 200);
    public const float ItemHeight = 80;
    public const float ItemGap = 10;
    public static readonly string[] ItemNames = ["Elma", "Armut", "Çilek", "Üzüm"];

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneName, BuildIndex, Build);
    }

    public static void Build(Engine e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var camObj = e.CreateObject("MainCamera");
        camObj.Tag = "MainCamera";
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.Background = Color.FromHex(BackgroundColor);

        // Made before the back square on purpose: the sorting order, not the making order, must decide.
        Sprite(e, "FrontSquare", ShowcaseArt.RoundSquare, FrontPosition, SquareSize, Color.FromHex(FrontColor), 1);
        Sprite(e, "BackSquare", ShowcaseArt.BlueSquare, BackPosition, SquareSize, Color.White, 0);
        var faded = Sprite(e, "FadedSquare", ShowcaseArt.PlainSquare, FadedPosition, FadedSize, Color.FromHex(FadedColor, FadedAlpha), 0);
        faded.Transform.LocalRotation = FadedRotation;
        var lamp = Sprite(e, "Lamp", ShowcaseArt.RoundSquare, LampPosition, SquareSize, Color.FromHex(LampOffColor), 0);

        var flower = Sprite(e, "Flower", ShowcaseArt.Flower, new Vector2(0, 1.6f), 3.4f, Color.White, 0);
        var sway = flower.GameObject.AddComponent<Animator>();
        sway.Motions = [new AnimatorMotion("Sway", false, 2.4f, Rotate: 7f)];
        sway.SetBool("Sway", true);

        Sprite(e, "Picture", new Sprite("Showcase/Picture", ShowcasePictures.SolidPng(PictureColor), 1, 1), PicturePosition, PictureSize, Color.White, 0);
        Sprite(e, "RefusedPicture", new Sprite(RefusedPictureName, ShowcasePictures.OversizedPng(RefusedPictureSide), 1, 1), RefusedPicturePosition, PictureSize, Color.White, 0);

        Sprite(e, "UnderCard", ShowcaseArt.RoundSquare, UnderCardPosition, UnderCardSize, Color.FromHex(UnderCardColor), 1);
        Sprite(e, "OverCard", ShowcaseArt.PlainSquare, OverCardPosition, OverCardSize, Color.FromHex(OverCardColor), 3);
        BuildCard(e);
        BuildHud(e, lamp);
    }

    private static SpriteRenderer Sprite(Engine e, string name, Sprite art, Vector2 at, float size, Color tint, int order)
    {
        var o = e.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0);
        o.Transform.LocalScale = new Vector3(size / art.WorldWidth, size / art.WorldHeight, 1);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = art;
        sr.Color = tint;
        sr.SortingOrder = order;
        return sr;
    }

    private static void BuildCard(Engine e)
    {
        var card = e.CreateObject("Card");
        card.Transform.Position = new Vector3(CardPosition, 0);
        var canvas = card.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 2;
        card.AddComponent<RectTransform>().SizeDelta = CardSize;
        var back = card.AddComponent<Image>();
        back.Color = Color.FromHex(CardColor);
        back.CornerRadius = 0.15f;

        var star = e.CreateObject("CardStar", card);
        star.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        star.AddComponent<RectTransform>().SizeDelta = new Vector2(2.1f, 2.1f);
        star.AddComponent<Image>().Sprite = ShowcaseArt.Star;

        var label = e.CreateObject("CardLabel", card);
        label.Transform.LocalPosition = new Vector3(0, -1.35f, 0);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(3f, 0.7f);
        var text = label.AddComponent<Text>();
        text.Value = "Yıldız Kart";
        text.FontSize = 0.5f;
        text.Color = Color.FromHex(0x5A3B12);
    }

    private static void BuildHud(Engine e, SpriteRenderer lamp)
    {
        var hud = e.CreateObject("Hud");
        hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>().Stretch();

        var panel = Widget(e, hud, "Panel", PanelCenter, PanelSize);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = new Color(1, 1, 1, 0.9f);
        panelImage.CornerRadius = 0.3f;
        var greeting = e.CreateObject("Greeting", panel);
        greeting.AddComponent<RectTransform>().Stretch();
        var greetingText = greeting.AddComponent<Text>();
        greetingText.Value = Greeting;
        greetingText.FontSize = 46;
        greetingText.Color = Color.FromHex(0x1E2A3A);

        var button = Widget(e, hud, "ClickButton", ButtonCenter, ButtonSize);
        var buttonImage = button.AddComponent<Image>();
        buttonImage.Color = Color.FromHex(ButtonColor);
        buttonImage.CornerRadius = 0.35f;
        var click = button.AddComponent<Button>();
        click.OnClick.AddListener(() => lamp.Color = Color.FromHex(LampOnColor));
        Label(e, button, ButtonLabel, 44, Color.White, Color.FromHex(0x173F73));

        var off = Widget(e, hud, "OffButton", new Vector2(640, 230), new Vector2(200, 60));
        var offImage = off.AddComponent<Image>();
        offImage.Color = Color.FromHex(0xE0662F);
        offImage.CornerRadius = 0.4f;
        off.AddComponent<Button>().Interactable = false;
        Label(e, off, "Kapalı", 32, Color.White, Color.Clear);

        var track = Widget(e, hud, "FillTrack", FillCenter, FillSize);
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = Color.FromHex(TrackColor);
        trackImage.CornerRadius = 0.5f;
        var fill = Widget(e, track, "Fill", Vector2.Zero, FillSize, centred: true);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Color.FromHex(FillColor);
        fillImage.CornerRadius = 0.5f;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = FillAmount;

        var radial = Widget(e, hud, "Radial", RadialCenter, new Vector2(RadialSize, RadialSize));
        var radialImage = radial.AddComponent<Image>();
        radialImage.Sprite = ShowcaseArt.Disc;
        radialImage.Color = Color.FromHex(RadialColor);
        radialImage.FillMethod = FillMethod.Radial360;
        radialImage.FillAmount = RadialAmount;

        BuildScrollView(e, hud);
    }

    private static void BuildScrollView(Engine e, GameObject hud)
    {
        var viewport = Widget(e, hud, "ScrollView", ViewportCenter, ViewportSize);
        var viewImage = viewport.AddComponent<Image>();
        viewImage.Color = new Color(1, 1, 1, 0.6f);
        var scroll = viewport.AddComponent<ScrollRect>();

        var content = e.CreateObject("Content", viewport);
        var crt = content.AddComponent<RectTransform>();
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 1f);
        crt.Pivot = new Vector2(0.5f, 1f);
        crt.SizeDelta = new Vector2(ViewportSize.X, ItemNames.Length * (ItemHeight + ItemGap));
        scroll.Content = content.Transform;

        for (int i = 0; i < ItemNames.Length; i++)
        {
            var item = e.CreateObject("Item" + ItemNames[i], content);
            item.Transform.LocalPosition = new Vector3(0, -i * (ItemHeight + ItemGap), 0);
            var rt = item.AddComponent<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = new Vector2(ViewportSize.X - 20, ItemHeight);
            var img = item.AddComponent<Image>();
            img.Color = Color.FromHex(ItemColor);
            img.CornerRadius = 0.2f;
            Label(e, item, ItemNames[i], 30, Color.FromHex(0x40260A), Color.Clear);
        }
    }

    /// <summary>A widget whose centre sits at <paramref name="center"/>: game-view pixels, or an offset from the parent's centre.</summary>
    private static GameObject Widget(Engine e, GameObject parent, string name, Vector2 center, Vector2 size, bool centred = false)
    {
        var o = e.CreateObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.At(centred ? 0.5f : 0f, centred ? 0.5f : 0f, size.X, size.Y);
        o.Transform.LocalPosition = new Vector3(center, 0);
        return o;
    }

    private static void Label(Engine e, GameObject parent, string words, float size, Color color, Color outline)
    {
        var o = e.CreateObject(parent.Name + "Label", parent);
        o.AddComponent<RectTransform>().Stretch();
        var t = o.AddComponent<Text>();
        t.Value = words;
        t.FontSize = size;
        t.Color = color;
        t.OutlineColor = outline;
    }
}
