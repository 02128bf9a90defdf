using Tiptoe.Platform.Scenes;

namespace Tiptoe.Platform.Tests.Support;

/// <summary>A component that writes every hook it receives to a shared journal, as "name:hook".</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    public override void OnCreate() => Journal.Add($"{Label}:create");

    public override void OnEnable() => Journal.Add($"{Label}:enable");

    public override void OnDisable() => Journal.Add($"{Label}:disable");

    public override void OnStart() => Journal.Add($"{Label}:start");

    public override void OnUpdate()
    {
        if (Updates++ == 0)
        {
            Journal.Add($"{Label}:first-update");
        }
    }

    public override void OnFixedUpdate() => FixedUpdates++;

    public override void OnDestroy() => Journal.Add($"{Label}:destroy");
}

/// <summary>A component with no per-frame hooks at all.</summary>
public sealed class Inert : Component
{
}
