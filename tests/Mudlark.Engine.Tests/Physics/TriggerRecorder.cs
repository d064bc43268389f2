namespace Mudlark.Engine.Tests.Physics;

/// <summary>Records every trigger callback with the frame it came in (one fixed step per frame in these tests).</summary>
public sealed class TriggerRecorder : Behaviour
{
    public readonly List<(string Phase, string Other, long Frame)> Events = new();

    public Action<Collider2D>? OnEnter;

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Record("Enter", other);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay2D(Collider2D other) => Record("Stay", other);

    protected internal override void OnTriggerExit2D(Collider2D other) => Record("Exit", other);

    public string? LastPhase => Events.Count == 0 ? null : Events[^1].Phase;

    public void AssertEntered(string other) => Assert.Contains(Events, e => e.Phase == "Enter" && e.Other == other);

    /// <summary>Checks one whole contact: enter, a stay in every step after it, one exit, one callback per step.</summary>
    public void AssertOneContact(string other, int leastStays = 1)
    {
        Assert.NotEmpty(Events);
        Assert.All(Events, e => Assert.Equal(other, e.Other));
        Assert.Equal("Enter", Events[0].Phase);
        Assert.Equal("Exit", Events[^1].Phase);
        for (var i = 1; i < Events.Count - 1; i++)
        {
            Assert.Equal("Stay", Events[i].Phase);
        }
        for (var i = 1; i < Events.Count; i++)
        {
            Assert.Equal(Events[i - 1].Frame + 1, Events[i].Frame);
        }
        Assert.True(Events.Count - 2 >= leastStays, $"only {Events.Count - 2} stays");
    }

    private void Record(string phase, Collider2D other) => Events.Add((phase, other.Name, Host.Time.FrameCount));
}
