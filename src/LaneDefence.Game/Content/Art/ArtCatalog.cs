/*
 * Gathers the sprites of the art classes into one list of name and sprite pairs. The first read of
 * All runs Build, which asks each art class for its sprites in a fixed order, and later reads
 * return the same list. Numbered families are added in loops bounded by their art class's own
 * count, while single sprites are added by hand, so a new single sprite appears only once it has
 * its own line in Build.
 */
using LaneDefence.Game.Content.Tables;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Art;

/// <summary>Every sprite the game paints, by a readable name; asking for the list builds them all.</summary>
public static class ArtCatalog
{
    /// <summary>
    /// Null until Build has finished; if Build throws, it stays null and the next read of All tries
    /// again.
    /// </summary>
    private static List<KeyValuePair<string, Sprite>>? all;

    /// <summary>
    /// Threads that race on the first read may each run Build, but only one result is stored and
    /// all of them get that one.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, Sprite>> All => LazyInitializer.EnsureInitialized(ref all, static () => Build());

    private static List<KeyValuePair<string, Sprite>> Build()
    {
        var list = new List<KeyValuePair<string, Sprite>>();
        // Names are not checked for duplicates, so a repeated name would leave two entries in the
        // list.
        void Add(string name, Sprite sprite) => list.Add(new(name, sprite));

        for (int t = 1; t <= FieldArt.Themes; t++) Add($"Background{t}", FieldArt.Background(t));
        Add("LaneStripeLight", FieldArt.LaneStripeLight);
        Add("LaneStripeDark", FieldArt.LaneStripeDark);
        // The slot tiles are listed by hand with their own names, so raising FieldArt.Themes adds
        // a background but no tile here.
        Add("SlotTile", FieldArt.SlotTile(1));
        Add("SlotTileSand", FieldArt.SlotTile(2));
        Add("SlotTileSnow", FieldArt.SlotTile(3));
        Add("RowColumnMarker", FieldArt.RowColumnMarker);
        Add("SlotMarker", FieldArt.SlotMarker);
        for (int i = 0; i < CharacterArt.Count; i++) Add($"Character{i}", CharacterArt.Character(i));
        for (int i = 0; i < EnemyArt.Count; i++) Add($"Enemy{i}", EnemyArt.Enemy(i));
        // The name carries the entry number, not the loop index: with a FirstEntry of 10, the
        // first item would be Item10.
        for (int i = 0; i < ItemArt.Count; i++) Add($"Item{ItemArt.FirstEntry + i}", ItemArt.Item(ItemArt.FirstEntry + i));
        Add("Sticker", ItemArt.Sticker);
        Add("BuffAura", ItemArt.BuffAura);
        Add("DebuffAura", ItemArt.DebuffAura);
        Add("BarBack", ItemArt.BarBack);
        Add("BarFill", ItemArt.BarFill);
        Add("ChargeBack", ItemArt.ChargeBack);
        Add("ChargeFill", ItemArt.ChargeFill);
        Add("CardFrame", CardArt.CardFrame);
        Add("ItemCardFrame", CardArt.ItemCardFrame);
        for (int i = 0; i < CardArt.Entries; i++) Add($"Card{i}", CardArt.Card(i));
        Add("PriceTag", CardArt.PriceTag);
        Add("CostOverlay", CardArt.CostOverlay);
        Add("CooldownFill", CardArt.CooldownFill);
        Add("CoinIcon", CardArt.CoinIcon);
        // A new ProjectileKind value is picked up here without an edit, named after its enum
        // member; None is skipped and gets no entry.
        foreach (var kind in Enum.GetValues<ProjectileKind>())
        {
            if (kind != ProjectileKind.None) Add($"Shot{kind}", ProjectileArt.Projectile(kind));
        }
        Add("BurstPiece", ProjectileArt.BurstPiece);
        Add("Star", PickupArt.Star);
        Add("Guard", PickupArt.Guard);
        Add("PanelBack", UiArt.PanelBack);
        Add("ButtonGreen", UiArt.ButtonGreen);
        Add("ButtonOrange", UiArt.ButtonOrange);
        Add("ButtonBlue", UiArt.ButtonBlue);
        Add("PauseIcon", UiArt.PauseIcon);
        Add("PlayIcon", UiArt.PlayIcon);
        Add("HomeIcon", UiArt.HomeIcon);
        Add("RetryIcon", UiArt.RetryIcon);
        Add("PauseButton", UiArt.PauseButton);
        Add("TrophyStar", UiArt.TrophyStar);
        Add("SadCloud", UiArt.SadCloud);
        Add("CoinCounterBack", UiArt.CoinCounterBack);
        Add("MenuBackdrop", ShellArt.MenuBackdrop);
        Add("Sun", ShellArt.Sun);
        Add("Cloud", ShellArt.Cloud);
        Add("TitleSign", ShellArt.TitleSign);
        Add("Bush", ShellArt.Bush);
        Add("LockedTile", ShellArt.LockedTile);
        for (int p = 1; p <= ShellArt.Pages; p++) Add($"LevelTile{p}", ShellArt.LevelTile(p));
        Add("Badge", ShellArt.Badge);
        Add("SoundOn", ShellArt.SoundOn);
        Add("SoundOff", ShellArt.SoundOff);
        Add("MusicOn", ShellArt.MusicOn);
        Add("MusicOff", ShellArt.MusicOff);
        Add("StoreIcon", ShellArt.StoreIcon);
        Add("ArrowUp", ShellArt.ArrowUp);
        Add("ArrowDown", ShellArt.ArrowDown);
        Add("HomeButton", ShellArt.HomeButton);
        Add("YesButton", ShellArt.YesButton);
        Add("NoButton", ShellArt.NoButton);
        // The prefix keeps these two apart from the BarBack and BarFill entries that come from
        // ItemArt.
        Add("LoadingBarBack", ShellArt.BarBack);
        Add("LoadingBarFill", ShellArt.BarFill);
        Add("StoreHeart", StoreArt.Heart);
        Add("StoreStopwatch", StoreArt.Stopwatch);
        Add("StoreCard", StoreArt.Card);
        Add("UpgradeBurst", StoreArt.Burst);
        Add("UpgradeTwinkle", StoreArt.Twinkle);
        Add("StoreGift", StoreArt.Gift);
        return list;
    }
}
