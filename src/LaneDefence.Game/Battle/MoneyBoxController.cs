/*
 * Counts up play time once Slot has enabled it on placement, scales its bar to match, and at each
 * full count pays the battle controller, restarts the count and sends up a coin picture.
 */
using System.Numerics;
using LaneDefence.Game.Content.Tables;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Battle;

/// <summary>The placed money box: pays <see cref="Economy.MoneyBoxPayment"/> coins every <see cref="CountDown"/> seconds of play and shows a rising coin.</summary>
public sealed class MoneyBoxController : Component
{
    public float CountDown;
    private float timer;

    protected override void Start() => timer = 0;

    protected override void Update()
    {
        var bar = Transform.ChildOrNull(0)?.ChildOrNull(0);
        // At 2.5 s of a 10 s count the bar is a quarter full; a zero count shows it full instead
        // of dividing by zero.
        if (bar is not null) bar.LocalScale = new Vector3(CountDown == 0 ? 1 : timer / CountDown, 1, 1);
        if (timer < CountDown) timer += Time.DeltaTime;
        else SpawnCoin();
    }

    public void SpawnCoin()
    {
        var controller = Find(ObjectNames.MainCamera)?.GetComponent<DragDropCannon>();
        if (controller is not null)
        {
            controller.targetCoin += Economy.MoneyBoxPayment;
            // The balance was changed directly, so the cards must be refreshed here.
            controller.CheckPanel();
        }
        timer = 0;
        var coin = Engine.Resources.Load(ResourcePaths.Kapak);
        if (coin is not null)
        {
            var copy = Instantiate(coin);
            copy.Transform.Position = Transform.Position + new Vector3(0, 0.4f, 0);
            // Added after the coin is placed, because its Start measures the rise from the current
            // position.
            copy.AddComponent<FadeOutDestroyCoin>().isActive = true;
        }
        Log.Debug("EARN COIN");
        EffectSounds.Play(Engine, SoundIds.Coin);
    }
}
