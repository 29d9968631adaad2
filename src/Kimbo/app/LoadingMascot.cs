using Kimbo.UI;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>Dresses the loading screen's mascot once the content is there: the ball's rig in the player's skin, or its face drawn from sprites.</summary>
public static class LoadingMascot
{
    /// <summary>The ball's rig name.</summary>
    public const string Rig = "ball";

    /// <summary>The mascot's size on the loading screen, canvas units.</summary>
    public const float Size = 150f;

    /// <summary>Puts the ball on <paramref name="icon"/> from <paramref name="content"/>; nothing without either.</summary>
    public static void Dress(SkeletonGraphic? icon, GameContent? content)
    {
        if (icon is null || content is null) return;
        if (content.TryGetRig(Rig) is SkeletonData rig)
        {
            icon.Scale = Size;
            icon.Initialize(rig, MainModel.currentSkin.ToString(System.Globalization.CultureInfo.InvariantCulture));
            icon.Play(rig.FindAnimation("run") is null ? "idle" : "run", loop: true);
            return;
        }
        icon.Initialize(null);
        AddPart(icon.RectTransform, content.Atlas, "ball-body", Vector2.Zero, Size);
        AddPart(icon.RectTransform, content.Atlas, "ball-eyes-open", new Vector2(8f, 18f), Size * 0.53f);
        AddPart(icon.RectTransform, content.Atlas, "ball-mouth-smile", new Vector2(8f, -24f), Size * 0.33f);
    }

    /// <summary>Turns a mascot without a rig as a ball rolling <paramref name="distance"/> canvas units would turn.</summary>
    public static void Roll(SkeletonGraphic? icon, float distance)
    {
        if (icon is null || icon.Skeleton is not null || icon.Transform.ChildCount == 0) return;
        icon.Transform.LocalRotation = -MathHelper.ToDegrees(distance / (Size * 0.5f));
    }

    private static void AddPart(RectTransform parent, SpriteAtlas atlas, string spriteName, Vector2 position, float width)
    {
        if (!atlas.TryGet(spriteName, out Sprite? sprite)) return;
        float height = width * sprite.Source.Height / sprite.Source.Width;
        Image image = UIObjects.CreateImage(spriteName, parent, position, new Vector2(width, height), Color.White, sprite);
        image.AcceptsPointers = false;
    }
}
