using System.Numerics;

namespace LaneDefence.Platform.Tests;

/// <summary>Which bottom sprites a backend may draw from one kept picture, and when that picture must be drawn again.</summary>
public class StaticLayersTests
{
    private static readonly Sprite Square = new(new VectorDrawing("square", 10, 10), 1, 1);
    private static readonly Sprite Other = new(new VectorDrawing("other", 10, 10), 1, 1);

    private sealed class Field
    {
        public readonly TestWorld World = new();
        public readonly RenderList List = new();
        public readonly StaticLayers Layers = new();
        public readonly Camera Camera;

        public Field()
        {
            var cam = World.Create("Main Camera");
            cam.Tag = "MainCamera";
            Camera = cam.AddComponent<Camera>();
        }

        public SpriteRenderer Sprite(string name, int order, float x = 0, GameObject? parent = null)
        {
            var sr = World.Create(name, parent).AddComponent<SpriteRenderer>();
            sr.Sprite = Square;
            sr.SortingOrder = order;
            sr.Transform.Position = new Vector3(x, 0, 0);
            return sr;
        }

        /// <summary>Steps and looks at <paramref name="frames"/> drawn frames, calling <paramref name="each"/> before each.</summary>
        public void Frames(int frames, Action? each = null)
        {
            for (int i = 0; i < frames; i++)
            {
                each?.Invoke();
                World.Step();
                List.Build(World.Engine);
                Layers.Update(List);
            }
        }

        public string[] Kept() => [.. List.World[..Layers.Count].ToArray().Select(i => i.Sprite!.GameObject.Name)];
    }

    [Fact]
    public void Bottom_sprites_that_stand_still_are_kept_once_they_have_stood_long_enough_up_to_the_first_that_does_not()
    {
        var f = new Field();
        f.Sprite("Ground", -100);
        f.Sprite("Tile", -80, 1);
        var walker = f.Sprite("Walker", -50);
        f.Sprite("Sign", 10);

        f.Frames(StaticLayers.StillFrames);
        Assert.Empty(f.Kept());

        float x = 0;
        f.Frames(StaticLayers.StillFrames + 5, () => walker.Transform.Position = new Vector3(x += 0.1f, 0, 0));
        // The still sign above the walker is not kept: kept layers lie under everything that is drawn as it stands.
        Assert.Equal(["Ground", "Tile"], f.Kept());
        Assert.Equal(0, f.Layers.AlreadyShown);

        // The walker stops: once it has stood long enough it and the sign go over the picture kept so far.
        int version = f.Layers.Version;
        f.Frames(StaticLayers.StillFrames + 1);
        Assert.Equal(["Ground", "Tile", "Walker", "Sign"], f.Kept());
        Assert.Equal(version + 1, f.Layers.Version);
        Assert.Equal(2, f.Layers.AlreadyShown);
    }

    public static TheoryData<string> NeverKept => ["moving", "animated here", "animated above", "tinted", "half clear"];

    [Theory]
    [MemberData(nameof(NeverKept))]
    public void A_sprite_that_moves_is_animated_or_tinted_is_never_kept_nor_anything_above_it(string kind)
    {
        var f = new Field();
        f.Sprite("Ground", -100);
        var parent = f.World.Create("Parent");
        var odd = f.Sprite("Odd", -90, parent: parent);
        f.Sprite("Tile", -80);
        switch (kind)
        {
            case "animated here": odd.GameObject.AddComponent<Animator>(); break;
            case "animated above": parent.AddComponent<Animator>(); break;
            case "tinted": odd.Color = new Color(1, 0.9f, 1, 1); break;
            case "half clear": odd.Color = new Color(1, 1, 1, 0.5f); break;
        }
        float x = 0;
        f.Frames(3 * StaticLayers.StillFrames, () =>
        {
            if (kind == "moving") odd.Transform.Position = new Vector3(x += 0.01f, 0, 0);
        });
        Assert.Equal(["Ground"], f.Kept());
    }

    [Theory]
    [InlineData("moved", "Ground Tile Top")]
    [InlineData("new picture", "Ground Tile Top")]
    [InlineData("tinted", "Ground")]
    [InlineData("hidden", "Ground Top")]
    [InlineData("flipped", "Ground Tile Top")]
    [InlineData("one slipped under it", "Ground Slipped Tile Top")]
    [InlineData("camera moved", "Ground Tile Top")]
    [InlineData("camera colour", "Ground Tile Top")]
    public void A_change_to_a_kept_sprite_is_drawn_in_the_same_frame(string change, string settled)
    {
        var f = new Field();
        f.Sprite("Ground", -100);
        var tile = f.Sprite("Tile", -80, 1);
        f.Sprite("Top", -70, 2);
        f.Frames(StaticLayers.StillFrames + 1);
        Assert.Equal(["Ground", "Tile", "Top"], f.Kept());
        int version = f.Layers.Version;

        f.Frames(1, () =>
        {
            switch (change)
            {
                case "moved": tile.Transform.Position = new Vector3(1.5f, 0, 0); break;
                case "new picture": tile.Sprite = Other; break;
                case "tinted": tile.Color = new Color(0.5f, 0.5f, 0.5f, 1); break;
                case "hidden": tile.GameObject.SetActive(false); break;
                case "flipped": tile.FlipX = true; break;
                case "one slipped under it": f.Sprite("Slipped", -90); break;
                case "camera moved": f.Camera.Transform.Position = new Vector3(0.5f, 0, -10); break;
                case "camera colour": f.Camera.Background = Color.FromHex(0x102030); break;
            }
        });

        Assert.NotEqual(version, f.Layers.Version);
        // What is still kept lies wholly under the change and is what the list draws there now.
        string[] expected = change.StartsWith("camera", StringComparison.Ordinal) ? [] : ["Ground"];
        Assert.Equal(expected, f.Kept());
        // The picture kept before shows the change's old state: it must be drawn whole, not drawn over.
        Assert.Equal(0, f.Layers.AlreadyShown);

        // Once everything stands still again what may be kept is kept again, and then left as it is. When more is
        // kept again, the picture of what stayed kept (nothing after a camera change) shows those layers already.
        f.Frames(StaticLayers.StillFrames + 1);
        Assert.Equal(settled.Split(' '), f.Kept());
        bool grew = settled.Split(' ').Length > expected.Length;
        Assert.Equal(grew ? expected.Length : 0, f.Layers.AlreadyShown);
        int version2 = f.Layers.Version;
        f.Frames(10);
        Assert.Equal(version2, f.Layers.Version);
    }

    [Fact]
    public void Without_a_camera_nothing_is_kept()
    {
        var f = new Field();
        f.Sprite("Ground", -100);
        f.Frames(StaticLayers.StillFrames + 1);
        Assert.Equal(["Ground"], f.Kept());
        f.Camera.GameObject.SetActive(false);
        f.Frames(1);
        Assert.Equal(0, f.Layers.Count);
    }
}
