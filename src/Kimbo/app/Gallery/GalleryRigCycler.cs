/*
 * Shows a rig's animations one after another under one skin, then repeats them under the next
 * skin, without end. Start collects the skins and calls Next, which picks the animation and sets
 * the countdown; Update calls Next again when that runs out. The object needs an initialized
 * SkeletonAnimation.
 */
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;

namespace Kimbo.App.Gallery;

/// <summary>Plays each animation of its rig in turn (two loops, at least 1.5 s) and moves to the next skin after the last.</summary>
public sealed class GalleryRigCycler : Component
{
    private const float MinimumShow = 1.5f;

    private SkeletonAnimation m_skeleton = null!;
    private GalleryLabelLink? m_label;
    private readonly List<string> m_skins = [];
    /// <summary>
    /// Next increments before it reads, so -1 makes the first call play animation 0.
    /// </summary>
    private int m_animation = -1;
    private int m_skin;
    private float m_left;

    /// <inheritdoc />
    protected override void Start()
    {
        m_skeleton = GetComponent<SkeletonAnimation>()!;
        m_label = GetComponent<GalleryLabelLink>();
        IReadOnlyList<Skin> skins = m_skeleton.Skeleton!.Data.Skins;
        for (int i = 0; i < skins.Count; i++)
        {
            if (skins[i].Name != SkeletonData.DefaultSkinName) m_skins.Add(skins[i].Name);
        }
        // Keeps the list from being empty, which ApplySkin's index and the modulo in Next rely on.
        if (m_skins.Count == 0) m_skins.Add(SkeletonData.DefaultSkinName);
        ApplySkin();
        Next();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        m_left -= Time.DeltaTime;
        if (m_left <= 0f) Next();
    }

    private void Next()
    {
        IReadOnlyList<SkeletonAnimationData> animations = m_skeleton.Skeleton!.Data.Animations;
        if (animations.Count == 0)
        {
            // With nothing to play, the countdown is set so high that Next is in effect not called
            // again.
            m_left = float.MaxValue;
            Caption("(no animations)");
            return;
        }
        m_animation++;
        if (m_animation >= animations.Count)
        {
            m_animation = 0;
            m_skin = (m_skin + 1) % m_skins.Count;
            ApplySkin();
        }
        SkeletonAnimationData animation = animations[m_animation];
        m_skeleton.AnimationState!.SetAnimation(0, animation, loop: true);
        // A 0.5 s animation stays for the 1.5 s minimum, a 2 s one for 4 s.
        m_left = MathF.Max(MinimumShow, animation.Duration * 2f);
        Caption(animation.Name);
    }

    private void ApplySkin()
    {
        Skeleton skeleton = m_skeleton.Skeleton!;
        skeleton.SetSkin(m_skins[m_skin]);
        // Resets the slots after the skin change so that slot changes left by the last animation
        // do not carry over.
        skeleton.SetSlotsToSetupPose();
    }

    private void Caption(string animation) =>
        m_label?.Show($"{m_skeleton.Skeleton!.Data.Name}\n{animation}  ·  skin {m_skins[m_skin]}");
}
