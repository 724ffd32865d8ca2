using System.Numerics;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Shell;
using LaneDefence.Game.Tutorial;
using LaneDefence.Platform;
using static LaneDefence.Game.Content.Ui.Widgets;

namespace LaneDefence.Game.Content.Battle;

/// <summary>
/// The first battle's tutorial: "TutorialManager" with its steps, the pointing hand drawn over the field, and the
/// message panel whose "Tamam" passes the step. While a step is up the panel's veil takes every touch, so the frozen
/// field starts nothing it could not finish.
/// </summary>
public static class BattleTutorial
{
    public const string PanelName = "TutorialPanel";
    public const string OkButtonName = "Tamam";
    public const string FingerName = "TutorialFinger";

    /// <param name="cardStock">Where the cards wait until the chooser moves them; steps may point at them.</param>
    /// <param name="replay">Every battle of this run behaves as a first battle (the steps are forgotten when it opens).</param>
    public static TutorialManager Build(Engine e, GameObject cardStock, bool replay)
    {
        var finger = e.CreateObject(FingerName);
        var sprite = finger.AddComponent<SpriteRenderer>();
        sprite.Sprite = ChooserArt.Finger;
        sprite.SortingOrder = 200;
        var tip = e.CreateObject("Tip", finger.Transform);
        finger.AddComponent<Finger>().effector = tip.Transform;
        finger.SetActive(false);

        var panel = e.CreateObject(PanelName);
        panel.AddComponent<Canvas>().SortingOrder = 45;
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.1f, 0.16f);
        // Under the HUD's top band (level heading, wave bar, 2x and pause), right of the cards and the hand's path.
        var box = Widget(e, "MessageBox", panel.Transform, 0.5f, 1, 740, 210, new Vector2(150, -205));
        var edge = box.AddComponent<Image>();
        edge.Color = Color.FromHex(0xF0962A);
        edge.CornerRadius = 0.2f;
        var face = Widget(e, "Face", box.Transform, 0.5f, 0.5f, 716, 186, Vector2.Zero).AddComponent<Image>();
        face.Color = Color.FromHex(0xFFF6E0);
        face.CornerRadius = 0.17f;
        face.RaycastTarget = false;
        // Ends short of the "Tamam" button on its right, so the longest sentence never runs under it.
        var message = Label(e, "Message", box.Transform, 470, 150, new Vector2(-118, 8), "", 32, Color.FromHex(0x5A3300), Color.Clear);

        var ok = Widget(e, OkButtonName, box.Transform, 0.5f, 0.5f, 220, 84, new Vector2(240, -42));
        ok.AddComponent<Image>().Sprite = UiArt.ButtonGreen;
        var okButton = ok.AddComponent<Button>();
        Widget(e, "Icon", ok.Transform, 0, 0.5f, 50, 50, new Vector2(42, 4)).AddComponent<Image>().Sprite = ChooserArt.OkIcon;
        Label(e, "Label", ok.Transform, 140, 60, new Vector2(28, 4), "Tamam", 34, Color.White, new Color(0, 0, 0, 0.35f));
        panel.SetActive(false);

        var managerObject = e.CreateObject(ObjectNames.TutorialManager);
        var manager = managerObject.AddComponent<TutorialManager>();
        manager.tutorialIndicator = finger;
        manager.TutorialPanel = panel;
        manager.TutorialText = message;
        manager.lerpingTime = TutorialSteps.LerpingTime;
        manager.isTesting = replay;
        manager.tutorials = [];
        foreach (var step in TutorialSteps.All)
        {
            manager.tutorials.Add(new TutorialFragment
            {
                Target = Resolve(e, cardStock, step.target),
                DragTarget = Resolve(e, cardStock, step.dragTarget),
                Message = step.message,
                LocalPath = step.localPath,
                Radius = step.radius,
                tutorialType = step.kind,
            });
        }
        okButton.OnClick.AddListener(() => EffectSounds.Play(e, SoundIds.Button));
        okButton.OnClick.AddListener(manager.PassTutorial);
        return manager;
    }

    /// <summary>A card by name from the stock, otherwise an active scene object by name.</summary>
    private static Transform? Resolve(Engine e, GameObject cardStock, string? name)
    {
        if (name is null) return null;
        return cardStock.Transform.Find(name) ?? e.Find(name)?.Transform;
    }

}
