/*
 * Records life-cycle calls as "label.Method" strings, so that a test can compare the exact order.
 * Several recorders may share one list, told apart by Label. Set Calls and Label before the object
 * joins a scene, since joining can already run Awake and OnEnable.
 */
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Tests.Core;

/// <summary>A component that writes every life-cycle call it receives into a shared list.</summary>
internal sealed class CallRecorder : Component
{
    public List<string> Calls { get; set; } = [];
    public string Label { get; set; } = "c";
    public Action<CallRecorder>? OnUpdateAction { get; set; }

    protected internal override void Awake() => Calls.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
    protected internal override void Start() => Calls.Add($"{Label}.Start");
    protected internal override void FixedUpdate() => Calls.Add($"{Label}.FixedUpdate");

    protected internal override void Update()
    {
        // Recorded before the action runs, so the entry is there even when the action throws.
        Calls.Add($"{Label}.Update");
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
    protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
}
