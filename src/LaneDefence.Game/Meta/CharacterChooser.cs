using System.Globalization;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Shell;
using LaneDefence.Game.Tutorial;
using LaneDefence.Platform;

namespace LaneDefence.Game.Meta;

/// <summary>
/// The character chooser over the frozen battle. Its own children are the entries in card order; a tap on an
/// allowed entry puts a pick on the table (at most seven), a tap on a pick takes it back, and play moves the
/// matching cards into the battle's card panel in the order of the picks, fills the purse and starts the match.
/// On the very first battle it fills the table itself with the two tutorial entries and hands over to the tutorial;
/// a later chooser opens with the run's last team (what the level allows of it) and shows the friends this level
/// opens arriving. A tap it must refuse (a full table) shakes the entry and the table, silently.
/// </summary>
public sealed class CharacterChooser : ScrollArrows
{
    public const int MaxPicks = 7;

    /// <summary>Entry i can be picked in this level when entry i is 1; replaced when a level is published.</summary>
    public static IReadOnlyList<int> characterIndex => LevelRecord.Current.characterIndex;

    /// <summary>Whether the published level lets entry <paramref name="entry"/> be picked.</summary>
    public static bool IsAllowed(int entry)
    {
        var map = characterIndex;
        return entry >= 0 && entry < map.Count && map[entry] == 1;
    }

    public GameObject? characterChooserPanel;
    public GameObject? spawnerPanel;
    public GameObject? mainGameContentPanel;
    public GameObject? contentPanel;
    public GameObject? tutorialObject1;
    public GameObject? tutorialObject2;

    private const int CoverChild = 2;
    private const int PriceTagChild = 3;

    protected override void Awake()
    {
        var cards = spawnerPanel?.Transform;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var entry = Transform.GetChild(i);
            var price = cards?.ChildOrNull(i)?.GameObject.GetComponent<Spawner>()?.price;
            var label = entry.ChildOrNull(PriceTagChild)?.ChildOrNull(0)?.GameObject.GetComponent<Text>();
            if (label is not null && price is int p) label.Value = p.ToString(CultureInfo.InvariantCulture);
            if (IsAllowed(i))
            {
                entry.ChildOrNull(CoverChild)?.GameObject.SetActive(false);
                entry.ChildOrNull(PriceTagChild)?.GameObject.SetActive(true);
            }
            else
            {
                var button = entry.GameObject.GetComponent<Button>();
                if (button is not null) button.Interactable = false;
            }
        }
        // Room for a full table, so putting picks on it makes nothing; and for every card in the battle's panel.
        contentPanel?.Transform.MakeRoomForChildren(MaxPicks);
        mainGameContentPanel?.Transform.MakeRoomForChildren(cards?.ChildCount ?? 0);
        teamDraft = RememberedTeam.Draft(MaxPicks);
        Time.TimeScale = 0;
    }

    // The run's record with room for the team, made at the load so that remembering the team at play makes nothing;
    // the ids of the picks are gathered in a kept array.
    private TeamDraft? teamDraft;
    private readonly string[] teamIds = new string[MaxPicks];

    protected override void Start()
    {
        Log.Debug(string.Empty, Settings.GetInt(SettingsKeys.Orvex1));
        var managerObject = Find(ObjectNames.TutorialManager);
        var manager = managerObject?.GetComponent<TutorialManager>();
        if (manager is not null && manager.isTesting)
        {
            Log.Debug("AWAKE TEST");
        }
        else if (Settings.HasKey(SettingsKeys.Orvex1))
        {
            managerObject?.SetActive(false);
            RestoreTeam();
            WelcomeNewFriends();
            // A friend's arrival published a record of its own (this frame makes one anyway): the draft follows it.
            if (teamDraft?.IsReady != true) teamDraft = RememberedTeam.Draft(MaxPicks);
            return;
        }
        else
        {
            Settings.SetInt(SettingsKeys.Orvex1, 1);
        }
        addCharacterToTable(tutorialObject1);
        addCharacterToTable(tutorialObject2);
        startGame();
    }

    /// <summary>Puts a copy of the entry's pick template on the table, unless the table is full or holds it already.</summary>
    public void addCharacterToTable(GameObject? character)
    {
        Log.Debug("TEST");
        if (character is null || contentPanel is null) return;
        if (PickCount() >= MaxPicks)
        {
            RefuseFull(character);
            return;
        }
        EffectSounds.Play(Engine, SoundIds.Chooser);
        if (FindPick(character.Name) is not null) return;
        Put(character);
    }

    private void Put(GameObject character)
    {
        if (contentPanel is null) return;
        var copy = Instantiate(character);
        var button = copy.GetComponent<Button>();
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(removers.TryGetValue(copy, out var remove) ? remove : NewRemover(copy));
        }
        copy.Transform.SetParent(contentPanel.Transform, worldPositionStays: false);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.Name = character.Name;
        contentPanel.GetComponent<StackLayout>()?.Arrange();
    }

    // The remove listeners of the pick copies kept ready at the load, made there: a pick put on the table is one of
    // them, so a tap on an entry makes no listener.
    private readonly Dictionary<GameObject, Action> removers = new(ReferenceEqualityComparer.Instance);

    // Its own method: a lambda in Put would make its captured copy's holder on every tap, before the copy is even made.
    private Action NewRemover(GameObject copy) => () => removeCharacterFromTable(copy);

    /// <summary>Makes the remove listener of a pick copy kept ready for the table (a scene builder calls it).</summary>
    public void KeepRemover(GameObject copy)
    {
        var remove = NewRemover(copy);
        removers[copy] = remove;
        // Its button's list gets room for the listener now; a remade copy keeps the room.
        copy.GetComponent<Button>()?.OnClick.AddListener(remove);
    }

    public void removeCharacterFromTable(GameObject? character)
    {
        EffectSounds.Play(Engine, SoundIds.Chooser);
        Destroy(character);
        contentPanel?.GetComponent<StackLayout>()?.Arrange();
    }

    /// <summary>The play button; without a character on the table it does nothing at all.</summary>
    public void startGame()
    {
        var picks = FillPicks(startPicks);
        bool anyCharacter = false;
        foreach (var pick in picks) anyCharacter |= pick.GetComponent<Properties>()?.type == Properties.Character;
        if (anyCharacter)
        {
            RememberTeam(picks);
            MoveChosenCards(picks);
        }
        // The kept list holds no picks past the click.
        picks.Clear();
        if (!anyCharacter) return;
        EffectSounds.Play(Engine, SoundIds.Button);

        var controller = Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>();
        var manager = Find(ObjectNames.TutorialManager)?.GetComponent<TutorialManager>();
        if (manager is not null)
        {
            int amount;
            if (manager.isTesting)
            {
                LockSecondCard();
                amount = Economy.FirstBattleCoins;
            }
            else if (Settings.GetInt(SettingsKeys.Orvex1) == 1)
            {
                LockSecondCard();
                Settings.SetInt(SettingsKeys.Orvex1, 2);
                amount = Economy.FirstBattleCoins;
            }
            else
            {
                Log.Debug("Set 50");
                amount = Economy.BattleCoins;
            }
            SetCoins(controller, amount);
            manager.ShowTutorial(0);
            // The tutorial restarts time when its step is passed; a step it does not show must not leave the match frozen.
            if (!manager.IsTutorialActive()) Time.TimeScale = 1;
        }
        else
        {
            Time.TimeScale = 1;
            SetCoins(controller, Economy.BattleCoins);
        }
        characterChooserPanel?.SetActive(false);
    }

    /// <summary>The chooser's back button: a click, then the level select with time running again.</summary>
    public void BackToLevels()
    {
        EffectSounds.Play(Engine, SoundIds.Button);
        RememberTeam(Picks());
        Time.TimeScale = 1;
        Engine.Scenes.LoadScene(SceneNames.Levels);
    }

    /// <summary>The picks on the table in order, without those being taken away this frame.</summary>
    public List<GameObject> Picks() => FillPicks([]);

    // The play button's list of picks, kept: a table holds seven at most.
    private readonly List<GameObject> startPicks = new(MaxPicks);

    private List<GameObject> FillPicks(List<GameObject> list)
    {
        list.Clear();
        if (contentPanel is null) return list;
        var t = contentPanel.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var pick = t.GetChild(i).GameObject;
            if (IsOnTable(pick)) list.Add(pick);
        }
        return list;
    }

    private static bool IsOnTable(GameObject pick) => !pick.IsDestroyPending && !pick.IsDestroyed;

    /// <summary>How many <see cref="Picks"/> there are, counted without a list.</summary>
    private int PickCount()
    {
        if (contentPanel is null) return 0;
        var t = contentPanel.Transform;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++) if (IsOnTable(t.GetChild(i).GameObject)) n++;
        return n;
    }

    /// <summary>The eighth pick: no sound, as before; the tapped entry and the full table shake instead.</summary>
    private void RefuseFull(GameObject character)
    {
        contentPanel?.GetComponent<CardWiggle>()?.Play();
        EntryFor(character)?.GetComponent<CardWiggle>()?.Play();
    }

    private GameObject? EntryFor(GameObject pickTemplate)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var entry = Transform.GetChild(i).GameObject;
            if (entry.GetComponent<PickMark>()?.pick == pickTemplate) return entry;
        }
        return null;
    }

    private void RememberTeam(List<GameObject> picks)
    {
        // The same team again (a level retried) is remembered already: nothing new to keep.
        if (SameTeam(picks, RememberedTeam.Ids)) return;
        int n = 0;
        foreach (var pick in picks)
        {
            if (n < teamIds.Length && pick.GetComponent<Properties>()?.id is string id) teamIds[n++] = id;
        }
        RememberedTeam.Remember(teamDraft, teamIds.AsSpan(0, n));
        Array.Clear(teamIds);
    }

    private static bool SameTeam(List<GameObject> picks, IReadOnlyList<string> ids)
    {
        int n = 0;
        foreach (var pick in picks)
        {
            if (pick.GetComponent<Properties>()?.id is not string id) continue;
            if (n >= ids.Count || ids[n] != id) return false;
            n++;
        }
        return n == ids.Count;
    }

    /// <summary>The run's last team back on the table, without what this level does not allow; no sounds.</summary>
    private void RestoreTeam()
    {
        foreach (var id in RememberedTeam.Ids)
        {
            if (PickCount() >= MaxPicks) return;
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var template = Transform.GetChild(i).GameObject.GetComponent<PickMark>()?.pick;
                if (template?.GetComponent<Properties>()?.id != id) continue;
                if (IsAllowed(i) && FindPick(template.Name) is null) Put(template);
                break;
            }
        }
    }

    /// <summary>
    /// The entries this level opens, the first time it is played (it is not yet won), arrive with a little show, once
    /// per run; the first level's are met in the tutorial.
    /// </summary>
    private void WelcomeNewFriends()
    {
        int level = EnemySpawner.thisLevel;
        if (level <= 1 || Settings.GetInt(SettingsKeys.Level) >= level) return;
        bool any = false;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (!IsAllowed(i) || Openings.OpensAt(i) != level) continue;
            var entry = Transform.GetChild(i).GameObject;
            var arrival = entry.GetComponent<EntryArrival>();
            var id = entry.GetComponent<PickMark>()?.pick?.GetComponent<Properties>()?.id;
            if (arrival is null || id is null || !RememberedTeam.Welcome(id)) continue;
            arrival.Play();
            any = true;
        }
        if (any) EffectSounds.Play(Engine, SoundIds.Coin);
    }

    private GameObject? FindPick(string name)
    {
        if (contentPanel is null) return null;
        var t = contentPanel.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var pick = t.GetChild(i).GameObject;
            if (IsOnTable(pick) && pick.Name == name) return pick;
        }
        return null;
    }

    private void MoveChosenCards(List<GameObject> picks)
    {
        if (spawnerPanel is null || mainGameContentPanel is null) return;
        var stock = spawnerPanel.Transform;
        foreach (var pick in picks)
        {
            var id = pick.GetComponent<Properties>()?.id;
            for (int c = 0; c < stock.ChildCount;)
            {
                var card = stock.GetChild(c);
                if (id is not null && card.GameObject.GetComponent<Spawner>()?.id == id) card.SetParent(mainGameContentPanel.Transform, worldPositionStays: false);
                else c++;
            }
        }
        mainGameContentPanel.GetComponent<StackLayout>()?.Arrange();
    }

    private void LockSecondCard()
    {
        var touch = mainGameContentPanel?.Transform.ChildOrNull(1)?.GameObject.GetComponent<BoxCollider2D>();
        if (touch is not null) touch.Enabled = false;
    }

    private static void SetCoins(DragDropCannon? controller, int amount)
    {
        if (controller is null) return;
        controller.targetCoin = amount;
        controller.coin = amount;
        controller.CheckPanel();
    }

    private ISettingsStore Settings => Engine.Settings;
}
