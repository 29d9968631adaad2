using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>Builders of the scenery painter and the crate.</summary>
internal static class SceneryTemplates
{
    public static void Register(TemplateRegistry templates, ObjectArt art)
    {
        templates.Register(TemplateNames.Scenery, () => Scenery(art));
        templates.Register(TemplateNames.Crate, () => Crate(art));
    }

    private static GameObject Scenery(ObjectArt art)
    {
        var root = new GameObject(TemplateNames.Scenery);
        root.AddComponent<LevelScenery>().m_art = art;
        return root;
    }

    // A crate one unit wide centred on its origin: the ball pushes it and stands on it.
    private static GameObject Crate(ObjectArt art)
    {
        var root = new GameObject(TemplateNames.Crate) { Tag = GameConstant.TAG_OBJECT_BOX };
        TemplateKit.OnLayer(root, GameConstant.TAG_GROUND);
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 3f;
        body.FreezeRotation = true;
        body.LinearDrag = 6f;
        TemplateKit.Box(root, new Vector2(0.98f), trigger: false).SharedMaterial = new PhysicsMaterial2D { Friction = 0.6f, Bounciness = 0f };
        TemplateKit.Sprite(root, art.Sprite("crate"), ObjectOrder.Mechanism);
        return root;
    }
}
