/*
 * Ties each template name to a builder that makes a new, parentless object tree on every call, so
 * placed copies share no objects. The names come from the component types or their constants, and
 * a map has to use the same spelling. Builders only assemble and wire components; settings they
 * leave alone keep the component's defaults.
 */
using Kimbo.Engine.Core;

namespace Kimbo.Play;

/// <summary>The templates of the level-play pieces that maps place: camera zones, the run-mode follower and the level root.</summary>
public static class PlayTemplates
{
    /// <summary>Registers the level root and the camera objects.</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(MapConfig.TemplateName, BuildMapConfig);
        templates.Register(nameof(ObjectZoomCamera), BuildZoomCamera);
        templates.Register(nameof(ObjectCameraPath), BuildCameraPath);
        templates.Register(nameof(ObjectCameraFollower), BuildCameraFollower);
    }

    /// <summary>
    /// The hint timings stay at their defaults, such as 20 seconds before the first hint.
    /// LevelTemplateFinish.Complete finds this component on the root and adds no second one.
    /// </summary>
    private static GameObject BuildMapConfig()
    {
        var root = new GameObject(MapConfig.TemplateName);
        root.AddComponent<MapConfig>();
        return root;
    }

    private static GameObject BuildZoomCamera()
    {
        var zone = new GameObject(nameof(ObjectZoomCamera));
        zone.AddComponent<ObjectZoomCamera>();
        return zone;
    }

    private static GameObject BuildCameraPath()
    {
        var zone = new GameObject(nameof(ObjectCameraPath));
        ObjectCameraPath path = zone.AddComponent<ObjectCameraPath>();
        var camera = new GameObject("zone-camera");
        camera.Transform.SetParent(zone.Transform, worldPositionStays: false);
        path.m_virtualCamera = camera.AddComponent<VirtualCamera>();
        path.m_virtualCamera.Priority = ObjectCameraPath.ZonePriority;
        path.m_virtualCamera.Damping = 0.25f;
        // Starts switched off, so placing a zone does not by itself make its camera active.
        camera.SetActive(false);
        return zone;
    }

    private static GameObject BuildCameraFollower()
    {
        var root = new GameObject(nameof(ObjectCameraFollower));
        ObjectCameraFollower follower = root.AddComponent<ObjectCameraFollower>();
        var point = new GameObject("path-follower");
        point.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The follower and the camera share this one transform, so moving it moves the camera's
        // target.
        follower.m_objectPathFollower = point.Transform;
        VirtualCamera camera = point.AddComponent<VirtualCamera>();
        camera.Follow = point.Transform;
        // One below a path zone's camera, so the two never tie.
        camera.Priority = ObjectCameraPath.ZonePriority - 1;
        return root;
    }
}
