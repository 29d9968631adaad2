using Kimbo.Engine.Animation;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Play;

namespace Kimbo.App;

/// <summary>The object templates of the game that maps may name, registered in one place (the game and the content check use it).</summary>
public static class GameTemplates
{
    /// <summary>Registers every object template, built from the content in <paramref name="content"/> (rigs bound to <paramref name="animations"/> when given).</summary>
    public static void Register(TemplateRegistry templates, IAssetSource content, AnimationLibrary? animations = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(content);
        PlayerTemplate.Register(templates, animations ?? new AnimationLibrary(content, null));
        TestObjects.Register(templates);
    }
}
