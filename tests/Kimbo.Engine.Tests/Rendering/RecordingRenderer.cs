using Kimbo.Engine.Rendering;

namespace Kimbo.Engine.Tests.Rendering;

/// <summary>A renderer that writes its name into a shared log each time it is drawn.</summary>
internal sealed class RecordingRenderer : Renderer
{
    public List<string>? Log { get; set; }

    protected internal override void Draw(DrawBatch batch) => Log?.Add(GameObject.Name);
}
