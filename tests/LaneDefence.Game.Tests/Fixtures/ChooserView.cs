/*
 * Reads a battle's character chooser from the live scene and drives it with simulated pointer
 * taps, so a test takes the input route a player would. The chooser is looked up once, at
 * construction, so the battle scene must be loaded before a view is made; the other scene lookups
 * are repeated on each read. Taps turn a widget into a point on screen and go out through the
 * driver.
 */
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Battle;
using LaneDefence.Game.Content.Sound;
using LaneDefence.Game.Meta;
using LaneDefence.Game.Tutorial;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>The chooser, table, cards and tutorial of a real battle, read back and pressed through the pointer.</summary>
internal sealed class ChooserView(HeadlessDriver driver)
{
    public ChooserView(RealBattle battle) : this(battle.Driver) { }

    public Engine Engine => driver.Engine;
    public CharacterChooser Chooser { get; } = driver.Engine.Find(BattleChooser.ChooserName)!.GetComponent<CharacterChooser>()!;
    public DragDropCannon Controller => Engine.Find(ObjectNames.MainCamera)!.GetComponent<DragDropCannon>()!;
    public bool IsOpen => Chooser.characterChooserPanel!.ActiveSelf;

    public GameObject Entry(int i) => Chooser.Transform.GetChild(i).GameObject;
    public GameObject Template(int i) => Entry(i).GetComponent<PickMark>()!.pick!;

    public List<string> TableIds() => Chooser.Picks().Select(p => p.GetComponent<Properties>()!.id).ToList();

    public List<string> PanelIds() => Engine.Find(BattleCards.PanelName)!.GetComponentsOf<Spawner>().Select(s => s.id).ToList();

    /// <summary>
    /// Null when the tutorial object or its component is absent, whereas the chooser and controller
    /// lookups assume theirs exist.
    /// </summary>
    public TutorialManager? Tutorial => Engine.Find(ObjectNames.TutorialManager)?.GetComponent<TutorialManager>();

    public void Tap(GameObject widget)
    {
        // The tap lands midway between the corners: (10, 20) and (30, 60) give (20, 40).
        var rect = UiLayout.GetRect(widget.GetComponent<RectTransform>());
        driver.Tap((rect.Min + rect.Max) / 2);
    }

    public void TapEntry(int i) => Tap(Entry(i));

    public void TapPlay() => Tap(Chooser.characterChooserPanel!.Transform.Find(BattleChooser.PlayButtonName)!.GameObject);

    /// <summary>How often the effect player's clip <paramref name="effect"/> was asked for.</summary>
    public int Played(int effect) => Engine.Audio.History.Count(c => c == GameSounds.Effects[effect].Name);

    public Vector2 ScreenOf(Vector3 world) => driver.ScreenOf(world);
}
