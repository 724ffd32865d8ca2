/*
 * Assembles the battle in one pass. Build puts the DragDropCannon controller on the camera object,
 * then calls helpers for the field and separate builders for cards, panels, tutorial, hint and
 * chooser, several of which fill the controller's fields or bind to its methods. Level data comes
 * from statics such as EnemySpawner.enemyCounts and DragDropCannon.levelType, so a level must be
 * published before anything is made. Later steps use what earlier ones leave behind: the card
 * stock, the enemy templates, the guards' root and objects found by name.
 */
using LaneDefence.Game.Content.Art;
using System.Numerics;
using LaneDefence.Game.Battle;
using LaneDefence.Game.Content.Levels;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Levels;
using LaneDefence.Game.Content.Shell;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Battle;

/// <summary>Builds the battle scene "BackUp": camera and controller, backgrounds, lanes, slot grid, cards, guards, spawners and panels.</summary>
public static class BattleScene
{
    /// <summary>Every battle of this run behaves as a first battle and shows the tutorial again (--replay-tutorial).</summary>
    public static bool ReplayTutorial => LevelRecord.Current.replayTutorial;

    public static void Build(Engine e)
    {
        // A battle opened without a level button (a test, --scene alone) plays level 1.
        if (EnemySpawner.thisLevel < 1 || EnemySpawner.enemyCounts is null) LevelPublisher.Publish(e, 1);
        var cameraObj = e.CreateObject(ObjectNames.MainCamera);
        cameraObj.Tag = "MainCamera";
        cameraObj.Transform.Position = new Vector3(0, 0, BattleLayout.CameraZ);
        var camera = cameraObj.AddComponent<Camera>();
        camera.OrthographicSize = BattleLayout.CameraSize;
        camera.Background = Color.FromHex(0x2E3A2F);
        var controller = cameraObj.AddComponent<DragDropCannon>();

        var backgrounds = BuildBackgrounds(e, controller);
        controller.background = backgrounds;
        BuildLanes(e);
        BuildGrid(e);
        var guards = BuildGuards(e);
        BuildBounds(e);

        var enemies = EnemyTemplates.Build(e);
        BuildSpawner(e);
        // An empty root, needed before BattleHint.Build, which finds it by name and would
        // otherwise keep a null reference.
        e.CreateObject(ObjectNames.AllEnemies);

        var coins = e.CreateObject(ObjectNames.Coins);
        coins.Transform.Position = BattleLayout.CoinsPlace;

        BuildStarSpawner(e);
        // The stock root is used three times below: by the tutorial, by the chooser and by the
        // reserve, which reads the Spawner on each child.
        var stock = BattleCards.Build(e, controller);
        // The result panels open the next match as the level select does: behind the loading overlay.
        var loader = cameraObj.AddComponent<SceneLoader>();
        loader.loading = LoadingOverlay.Build(e);
        var next = cameraObj.AddComponent<NextMatch>();
        // Set before the HUD is built, because the HUD binds its buttons to this NextMatch's
        // methods.
        next.loader = loader;
        BattleHud.Build(e, controller, next);
        BattleTutorial.Build(e, stock, ReplayTutorial);
        BattleHint.Build(e, controller);
        // The panel must be set on the controller by now; the ! only quiets the compiler and would
        // let a null through to the chooser.
        BattleChooser.Build(e, stock, controller.panel!);
        cameraObj.AddComponent<PauseKey>();
        // The reserve matches the enemy templates to enemyCounts by child index, so the templates'
        // order must agree with the counts: a count of 3 at index 1 keeps three copies of the
        // second template, and a count of 0 skips its type.
        BattleReserve.Prepare(e, enemies, stock);
        // Last, so the scene's own objects keep the places they had before the placeholders were kept ready.
        GuardPlaceholders.Prepare(e, guards);
    }

    private static GameObject BuildBackgrounds(Engine e, DragDropCannon controller)
    {
        var root = e.CreateObject(ObjectNames.BgTypes);
        var renderers = new SpriteRenderer[3];
        // Already the published level's, as the controller's first run makes it: the scene as built is the scene
        // its first frame shows, so that frame's pictures can be painted while the window opens.
        int shown = DragDropCannon.levelType is >= 1 and <= 3 ? DragDropCannon.levelType - 1 : 0;
        for (int i = 0; i < 3; i++)
        {
            var bg = e.CreateObject($"Background{i + 1}", root.Transform);
            var sr = bg.AddComponent<SpriteRenderer>();
            sr.Sprite = FieldArt.Background(i + 1);
            sr.SortingOrder = -100;
            renderers[i] = sr;
            // A levelType of 2 gives shown = 1, so Background2 alone is active; a value outside 1
            // to 3 falls back to Background1.
            bg.SetActive(i == shown);
        }
        // The fields follow the level types, bg1 for type 1 and so on, the same pairing that
        // picked the active one above.
        controller.bg1 = renderers[0];
        controller.bg2 = renderers[1];
        controller.bg3 = renderers[2];
        return root;
    }

    private static void BuildLanes(Engine e)
    {
        var lanes = e.CreateObject("Lanes");
        for (int lane = 0; lane < BattleLayout.Lanes; lane++)
        {
            var stripe = e.CreateObject($"Lane{lane}", lanes.Transform);
            stripe.Transform.Position = new Vector3((BattleLayout.FieldLeft + BattleLayout.FieldRight) / 2, BattleLayout.LaneY(lane), 0);
            var sr = stripe.AddComponent<SpriteRenderer>();
            sr.Sprite = FieldArt.LaneStripe(lane);
            // The ground is layered by sorting order: backgrounds at -100, stripes at -90, slot
            // tiles at -80 and their markers at -79 and -78. All stay below the auras and shots,
            // which start at 1.
            sr.SortingOrder = -90;
        }
    }

    private static void BuildGrid(Engine e)
    {
        var grid = e.CreateObject(ObjectNames.SlotGrid);
        int slotLayer = e.Layers.NameToLayer(LayerNames.Slot);
        for (int n = 0; n < BattleLayout.Columns * BattleLayout.Lanes; n++)
        {
            // A slot's name is its index, written without culture so the digits are the same on
            // every machine; the same index gives its place through SlotPosition.
            var slotObj = e.CreateObject(n.ToString(System.Globalization.CultureInfo.InvariantCulture), grid.Transform);
            slotObj.Layer = slotLayer;
            slotObj.Transform.Position = BattleLayout.SlotPosition(n);
            var tile = slotObj.AddComponent<SpriteRenderer>();
            // The level is published before its battle is built, so the tiles can match its ground.
            tile.Sprite = FieldArt.SlotTile(DragDropCannon.levelType);
            tile.SortingOrder = -80;
            var box = slotObj.AddComponent<BoxCollider2D>();
            box.Size = BattleLayout.SlotSize;
            // As a trigger the box reports overlaps without blocking what crosses the slot.
            box.IsTrigger = true;
            slotObj.AddComponent<Rigidbody2D>().IsKinematic = false;
            slotObj.AddComponent<Slot>();

            var rowColumn = e.CreateObject("RowColumnMarker", slotObj.Transform);
            var rc = rowColumn.AddComponent<SpriteRenderer>();
            rc.Sprite = FieldArt.RowColumnMarker;
            rc.SortingOrder = -79;
            // Both markers are children of the slot, so they take its place, and both start
            // hidden.
            rowColumn.SetActive(false);

            var marker = e.CreateObject("SlotMarker", slotObj.Transform);
            var m = marker.AddComponent<SpriteRenderer>();
            m.Sprite = FieldArt.SlotMarker;
            m.SortingOrder = -78;
            marker.SetActive(false);
        }
    }

    /// <summary>
    /// Makes one guard for each lane and returns their root, which Build keeps until its last step,
    /// when the placeholders are prepared.
    /// </summary>
    private static GameObject BuildGuards(Engine e)
    {
        var hearths = e.CreateObject(ObjectNames.Hearths);
        for (int lane = 0; lane < BattleLayout.Lanes; lane++)
        {
            var guard = e.CreateObject($"Hearth{lane}", hearths.Transform);
            guard.Transform.Position = new Vector3(BattleLayout.GuardX, BattleLayout.LaneY(lane), 0);
            GuardPlaceholders.Dress(guard);
        }
        return hearths;
    }

    /// <summary>
    /// Rings the field with four trigger walls that overlap at the corners, leaving no gap. The top
    /// wall, centred at y 8.5 and 2 high, covers 7.5 to 9.5; the left covers x -15.5 to -13.5 and
    /// the right 14.5 to 16.5. The space inside is therefore x -13.5 to 14.5 and y -7.5 to 7.5.
    /// They share one name, so a lookup by name cannot tell them apart.
    /// </summary>
    private static void BuildBounds(Engine e)
    {
        int layer = e.Layers.NameToLayer(LayerNames.Bounce);
        (Vector3 at, Vector2 size)[] sides =
        [
            (new Vector3(0, 8.5f, 0), new Vector2(34, 2)),
            (new Vector3(0, -8.5f, 0), new Vector2(34, 2)),
            (new Vector3(-14.5f, 0, 0), new Vector2(2, 19)),
            (new Vector3(15.5f, 0, 0), new Vector2(2, 19)),
        ];
        foreach (var (at, size) in sides)
        {
            var wall = e.CreateObject(ObjectNames.Bounce);
            wall.Layer = layer;
            wall.Transform.Position = at;
            var box = wall.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = true;
        }
    }

    private static void BuildSpawner(Engine e)
    {
        var spawnerObj = e.CreateObject(ObjectNames.EnemySpawner);
        spawnerObj.Transform.Position = new Vector3(BattleLayout.LaneStartX, 0, 0);
        for (int lane = 0; lane < BattleLayout.Lanes; lane++)
        {
            // The starts are children in lane order, at the same LaneY as the stripes and guards,
            // so a lane's enemies, guard and ground line up.
            var start = e.CreateObject($"LaneStart{lane}", spawnerObj.Transform);
            start.Transform.Position = new Vector3(BattleLayout.LaneStartX, BattleLayout.LaneY(lane), 0);
        }
        var spawner = spawnerObj.AddComponent<EnemySpawner>();
        // The five weights start equal. They are written out one by one, not looped over
        // BattleLayout.Lanes, so a change in the lane count does not reach them.
        spawner.slot1 = spawner.slot2 = spawner.slot3 = spawner.slot4 = spawner.slot5 = LevelTable.LaneWeight;
        spawner.randomIndex = LevelTable.WeightStep;
    }

    private static void BuildStarSpawner(Engine e)
    {
        var obj = e.CreateObject("StarSpawner");
        obj.Transform.Position = new Vector3(0, BattleLayout.StarSpawnY, 0);
        var spawner = obj.AddComponent<StarSpawner>();
        spawner.xValue = BattleLayout.StarSpread;
        spawner.min = 6;
        spawner.max = 11;
        // The template is loaded by path, so BattleResources.Register must have run before the
        // scene is built. BattleReserve keeps copies ready from the same path.
        spawner.star = BattleResources.StarTemplate(e).Transform;
    }
}
