using System.Numerics;
using LaneDefence.Game.Content.Art;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Content.Shell;

/// <summary>
/// The splash, first in the build order: the title sign drops in, its words pop up, and five friends run in from
/// both sides and hop; 2.3 s later the menu opens.
/// </summary>
public static class SplashScene
{
    public const string Title = "Şirin Bahçe Savunması";
    private const float SignY = 2.9f;
    // Wide enough that the title's letters stay on the plank.
    private const float SignScale = 1.15f;
    private const float FriendsY = -2.6f;
    private const float FriendScale = 1.7f;

    public static void Build(Engine e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var camera = ScreenParts.Camera(e, Color.FromHex(0x6EC6F2)).GetComponent<Camera>()!;
        ScreenParts.Picture(e, "Backdrop", ShellArt.MenuBackdrop, Vector3.Zero, order: -100);
        ScreenParts.Picture(e, "Cloud", ShellArt.Cloud, new Vector3(-8.5f, 4.9f, 0), order: -90);
        ScreenParts.Picture(e, "Cloud", ShellArt.Cloud, new Vector3(8.8f, 5.4f, 0), 0.8f, -90);

        var root = e.CreateObject("Splash");
        root.AddComponent<Splash>();
        // The whole group gives one happy hop once everyone has arrived.
        root.AddComponent<Animator>().Motions.Add(new AnimatorMotion(AnimNames.Splash, true, 0.4f, MoveY: 0.35f, Delay: 1.8f));

        var sign = ScreenParts.Picture(e, "Sign", ShellArt.TitleSign, new Vector3(0, SignY, 0), SignScale, 10, root.Transform);
        sign.AddComponent<Animator>().Motions.Add(new AnimatorMotion(AnimNames.Splash, true, 0.8f, MoveY: 9f, Settle: true));

        Sprite[] friends = [CharacterArt.Pati, CharacterArt.Tamo, CharacterArt.Pofuduk, CharacterArt.Kaya, CharacterArt.Buzcuk];
        for (int i = 0; i < friends.Length; i++)
        {
            float x = (i - 2) * 3.7f;
            var friend = ScreenParts.Picture(e, "Friend" + i, friends[i], new Vector3(x, FriendsY, 0), FriendScale, 20 + i, root.Transform);
            friend.GetComponent<SpriteRenderer>()!.FlipX = i > 2;
            float delay = 0.5f + 0.15f * i;
            var motion = i == 2
                ? new AnimatorMotion(AnimNames.Splash, true, 0.6f, MoveY: -7f, Delay: delay, Settle: true)
                : new AnimatorMotion(AnimNames.Splash, true, 0.6f, MoveX: i < 2 ? -13f : 13f, Delay: delay, Settle: true);
            var animator = friend.AddComponent<Animator>();
            animator.Motions.Add(motion);
            animator.Motions.Add(new AnimatorMotion(AnimNames.Splash, true, 0.35f, MoveY: 0.5f, Rotate: i % 2 == 0 ? 8 : -8, Delay: delay + 0.6f));
        }

        var canvas = ScreenParts.ScreenCanvas(e, "SplashCanvas");
        var title = ScreenParts.Caption(e, "Title", canvas.Transform, Title, 60, 1100, 120, new Vector2(0, SignY * camera.PixelsPerUnit));
        title.GameObject.AddComponent<TextPop>().delay = 0.7f;
    }
}
