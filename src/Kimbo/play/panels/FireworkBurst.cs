/*
 * Simulates a fixed set of sparks in parallel arrays, where one index is one spark. OnEnable
 * resets the age and rolls new sparks, Update moves them and destroys the object at the end of
 * their life, and Draw derives fade and size from the shared age.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play.Panels;

/// <summary>A firework on a canvas: sparks burst from the object's centre, fall and fade; the object removes itself when they are gone.</summary>
public sealed class FireworkBurst : Graphic
{
    /// <summary>Seconds a spark lives.</summary>
    public const float LifeSeconds = 1.4f;

    private const int SparkCount = 36;
    private const float Gravity = -900f;

    private static readonly Color[] s_colors = [new(255, 211, 77), new(255, 90, 122), new(95, 224, 255), new(109, 220, 92), new(255, 255, 255), new(190, 130, 255)];

    private readonly Vector2[] m_position = new Vector2[SparkCount];
    private readonly Vector2[] m_velocity = new Vector2[SparkCount];
    private readonly float[] m_size = new float[SparkCount];
    private readonly float[] m_spin = new float[SparkCount];
    private readonly Color[] m_color = new Color[SparkCount];
    private float m_age;

    /// <summary>The spark picture, or null for round sparks.</summary>
    public Sprite? m_spark;

    /// <summary>Creates a burst that pointers pass through.</summary>
    public FireworkBurst() => AcceptsPointers = false;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_age = 0f;
        var random = Random.Shared;
        for (int i = 0; i < SparkCount; i++)
        {
            // Spaces the sparks 10 degrees apart and adds up to 0.3 radians, about 17 degrees, so
            // the ring looks uneven but has no large gaps.
            float angle = MathHelper.TwoPi * i / SparkCount + (float)random.NextDouble() * 0.3f;
            float speed = 380f + (float)random.NextDouble() * 420f;
            m_position[i] = Vector2.Zero;
            // The extra 220 upward lifts the whole burst before gravity wins.
            m_velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed + new Vector2(0f, 220f);
            m_size[i] = 26f + (float)random.NextDouble() * 26f;
            m_spin[i] = (float)random.NextDouble() * 360f;
            m_color[i] = s_colors[random.Next(s_colors.Length)];
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Unscaled time keeps the firework moving while game time is slowed or stopped.
        float dt = Time.UnscaledDeltaTime;
        m_age += dt;
        if (m_age >= LifeSeconds)
        {
            GameObject.Destroy();
            return;
        }
        for (int i = 0; i < SparkCount; i++)
        {
            // Drag first, then gravity: at 60 frames a second each step keeps 97% of the speed and
            // takes 15 off the vertical part.
            m_velocity[i] = m_velocity[i] * (1f - 1.8f * dt) + new Vector2(0f, Gravity * dt);
            m_position[i] += m_velocity[i] * dt;
            m_spin[i] += 360f * dt;
        }
    }

    /// <inheritdoc />
    protected override void Draw(DrawBatch batch)
    {
        float life = 1f - m_age / LifeSeconds;
        if (life <= 0f) return;
        Matrix2D toCanvas = RectTransform.LocalToCanvas;
        // Full strength for the first half of the life, then a linear fade: at 0.7 seconds the
        // factor is 1, at 1.05 it is 0.5.
        float alpha = DrawColor.A / 255f * MathF.Min(1f, life * 2f);
        for (int i = 0; i < SparkCount; i++)
        {
            var tint = new Color(m_color[i], alpha);
            // Sparks shrink towards 40% of their starting size.
            float size = m_size[i] * (0.4f + 0.6f * life);
            if (m_spark is { } sprite)
            {
                // Spin applies about the spark's own centre before the move to canvas space; round
                // sparks skip it.
                Matrix2D spark = Matrix2D.FromTrs(m_position[i], m_spin[i], Vector2.One) * toCanvas;
                batch.DrawSprite(sprite, spark, new Vector2(size), tint);
            }
            else
            {
                batch.DrawCircle(toCanvas.TransformPoint(m_position[i]), size * 0.35f, tint);
            }
        }
    }
}
