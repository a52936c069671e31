/*
 * Gives the tests a component whose steps can be read back as "label.step" lines, with a subclass
 * that differs only in its start order.
 */
using CatBeat.Platform;

namespace CatBeat.Tests.Platform;

/// <summary>A component that writes each step it receives into a shared journal.</summary>
internal class Probe : Component
{
    public List<string>? journal;
    public string label = "probe";
    public int updates;
    public readonly List<string> contacts = [];

    /// <summary>
    /// Without a journal the step is dropped silently, so steps before the assignment leave no
    /// trace.
    /// </summary>
    private void Note(string step) => journal?.Add($"{label}.{step}");

    protected override void OnCreate() => Note("create");
    protected override void OnStart() => Note("start");

    protected override void OnUpdate()
    {
        updates++;
        Note("update");
    }

    protected override void OnTriggerEnter(Collider2D other) => contacts.Add(other.tag);
}

[StartOrder(-100)]
internal sealed class EarlyProbe : Probe
{
}
