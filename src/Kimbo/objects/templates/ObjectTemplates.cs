using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>Registers every level-object template (pickups, mechanisms, the goal, scenery, crates, hazards, monsters) under the class name maps use.</summary>
public static class ObjectTemplates
{
    /// <summary>Registers the templates in <paramref name="templates"/>, drawn with <paramref name="art"/>.</summary>
    public static void Register(TemplateRegistry templates, ObjectArt art)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        PickupTemplates.Register(templates, art);
        MechanismTemplates.Register(templates, art);
        SceneryTemplates.Register(templates, art);
        PlatformTemplates.Register(templates, art);
        TerrainTemplates.Register(templates, art);
        HazardTemplates.Register(templates, art);
        MonsterTemplates.Register(templates, art);
        BossTemplates.Register(templates, art);
    }
}
