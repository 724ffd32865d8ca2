namespace LaneDefence.Platform.Tests;

/// <summary>Writes trigger notices to the journal as "self.Enter(other)@step", the step counted from the first physics step.</summary>
internal sealed class TriggerProbe : Component
{
    protected internal override void OnTriggerEnter2D(Collider2D other) => Note("Enter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Note("Stay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Note("Exit", other);

    private void Note(string kind, Collider2D other)
    {
        int step = (int)MathF.Round(Time.FixedTime / GameTime.FixedStep);
        Journal.Of(Engine).Add($"{GameObject.Name}.{kind}({other.GameObject.Name})@{step}");
    }
}
