using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>The five-piece burst of a splash bullet or a bomb: pieces at the centre and <see cref="margin"/> away on each side.</summary>
public sealed class BombEffect : Component
{
    public float margin;
    public GameObject? bomb;
    public GameObject? originObject;

    public void CreateBombs(Vector3 origin)
    {
        var template = Engine.Resources.Load(ResourcePaths.Bullet);
        if (template is null) return;
        Piece(template, origin);
        Piece(template, origin + new Vector3(margin, 0, 0));
        Piece(template, origin - new Vector3(margin, 0, 0));
        Piece(template, origin + new Vector3(0, margin, 0));
        Piece(template, origin - new Vector3(0, margin, 0));
    }

    private void Piece(GameObject template, Vector3 at)
    {
        var piece = Instantiate(template);
        piece.Transform.Position = at;
        piece.AddComponent<FadeOutDestroy>();
    }
}
