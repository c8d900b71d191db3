using Engine.Core;

namespace Engine.Tests.Support;

/// <summary>A component that writes each lifecycle hook into a shared journal as "name:Hook".</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public bool RecordUpdates { get; set; } = true;

    protected internal override void OnCreate() => Journal.Add($"{Label}:Create");
    protected internal override void OnStart() => Journal.Add($"{Label}:Start");
    protected internal override void OnUpdate() { if (RecordUpdates) Journal.Add($"{Label}:Update"); }
    protected internal override void OnDestroy() => Journal.Add($"{Label}:Destroy");
}
