using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// Builds the game screen: the level camera (main camera with the backdrop, the follow point, the level's virtual
/// camera and the camera brain), the level manager the level is placed under, the HUD, the ball's controls and the
/// in-level popups.
/// </summary>
public static class GameScreenTemplate
{
    /// <summary>Half the view height of the level camera, world units.</summary>
    public const float LensSize = 7f;

    private static readonly Color s_clear = new(120, 205, 255);

    /// <summary>Builds the detached game screen.</summary>
    public static GameObject Build()
    {
        var screen = new GameObject(ScreenTemplates.Game);
        var camera = Child(screen, "main-camera");
        camera.Tag = Camera.MainCameraTag;
        Camera lens = camera.AddComponent<Camera>();
        lens.OrthographicSize = LensSize;
        lens.BackgroundColor = s_clear;
        camera.AddComponent<SceneAudioListener>();
        GameObject background = BackgroundScenery.Build(GameContent.Current?.Atlas);
        background.Transform.SetParent(camera.Transform, worldPositionStays: false);

        GameObject target = Child(screen, "camera-follow");
        target.Tag = CameraFollowerTarget.FollowTag;
        target.AddComponent<CameraFollowerTarget>();

        GameObject levelCamera = Child(screen, "level-camera");
        VirtualCamera virtualCamera = levelCamera.AddComponent<VirtualCamera>();
        virtualCamera.LensOrthographicSize = LensSize;
        virtualCamera.Follow = target.Transform;

        CameraMovement movement = Child(screen, "camera-movement").AddComponent<CameraMovement>();
        movement.m_cameraFollowTarget = target.Transform;
        movement.m_background = background;
        movement.m_camera = virtualCamera;

        Child(screen, "level-manager").AddComponent<LevelManager>();
        HudBuilder.Build().Transform.SetParent(screen.Transform, worldPositionStays: false);
        OnScreenControls.Build(GameContent.Current?.Atlas).Transform.SetParent(screen.Transform, worldPositionStays: false);
        Panels.GamePopups.BuildCanvas().Transform.SetParent(screen.Transform, worldPositionStays: false);
        Child(screen, "run-recorder").AddComponent<Ghost.RunRecorder>();
        screen.AddComponent<GameSpeed>();
        return screen;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
