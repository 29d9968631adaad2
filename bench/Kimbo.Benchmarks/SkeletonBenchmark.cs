/*
 * Measures the processor cost of stepping and drawing a crowd of skeletons that share one rig
 * built in code. Setup builds the rig, places the skeletons, starts each one through its own track
 * or through an animator, and runs Frame until the buffers are warm. Frame is then the measured
 * call: it fires the triggers when due, steps the scene and renders into the batch. BuildRig and
 * AddMesh supply the bones, animations and attachments, whose names the machine's JSON and Setup
 * refer to.
 */
using BenchmarkDotNet.Attributes;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Benchmarks;

/// <summary>
/// One frame of 50 animated skeletons of 20 bones (19 sprite slots and a weighted mesh each):
/// tracks advanced, poses applied, world transforms updated, meshes built and sent to a draw batch
/// (without a graphics device, so the batching work is measured but not the GPU). With state
/// machines, each skeleton also has an animator switching states on a trigger every few frames.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class SkeletonBenchmark
{
    private const int SkeletonCount = 50;
    private const int BoneCount = 20;
    private const float FrameSeconds = 1f / 60f;

    private Scene m_scene = null!;
    private RenderSystem m_render = null!;
    private DrawBatch m_batch = null!;
    private readonly List<Animator> m_animators = [];
    private int m_frame;

    /// <summary>With an animator on every skeleton.</summary>
    [Params(false, true)]
    public bool StateMachines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SkeletonData rig = BuildRig();
        AnimatorControllerData machine = AnimatorJson.Read(MachineJson, "animators/bench.json");
        m_scene = new Scene();
        m_render = RenderSystem.Of(m_scene);
        m_scene.CreateObject("camera").AddComponent<Camera>().OrthographicSize = 20f;
        for (int i = 0; i < SkeletonCount; i++)
        {
            var gameObject = new GameObject($"skeleton {i}");
            // A grid of 10 columns and 5 rows; the integer division i / 10 picks the row. Skeleton
            // 37 lands at (7 * 3 - 15, 3 * 3 - 7) = (6, 2).
            gameObject.Transform.LocalPosition = new Vector2(i % 10 * 3f - 15f, i / 10 * 3f - 7f);
            SkeletonAnimation skeleton = gameObject.AddComponent<SkeletonAnimation>();
            skeleton.Initialize(rig);
            if (StateMachines)
            {
                Animator animator = gameObject.AddComponent<Animator>();
                animator.Initialize(machine);
                m_animators.Add(animator);
            }
            else
            {
                skeleton.AnimationState!.SetAnimation(0, "wave", loop: true);
            }
            m_scene.Add(gameObject);
        }
        m_batch = new DrawBatch(null);
        // Two simulated seconds, so the one-second wave has looped and, with state machines, six
        // triggers have been sent before anything is measured.
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        // m_frame counts on from the warm-up, and only with state machines. Triggers come 20
        // frames (0.33 s) apart, longer than the 0.1 s blend into Still, so a blend can finish
        // before the next switch.
        if (StateMachines && ++m_frame % 20 == 0)
        {
            for (int i = 0; i < m_animators.Count; i++) m_animators[i].SetTrigger("Switch");
        }
        m_scene.Frame(FrameSeconds);
        m_batch.ResetStats();
        m_render.Render(m_batch);
        // Returning the count gives the benchmark runner a result to consume, which keeps the work
        // from being optimised away.
        return m_batch.BatchCount;
    }

    private static SkeletonData BuildRig()
    {
        var page = new AtlasPage("bench", 0, new Point(512, 512), null);
        var sprite = new Sprite("part", page, new Rectangle(0, 0, 64, 64), new Vector2(0.5f), 128f);
        var data = new SkeletonData("bench");
        BoneData? parent = null;
        var timelines = new List<Timeline>();
        for (int b = 0; b < BoneCount; b++)
        {
            // Each fifth bone starts a new root, which makes four chains of five: bones 0, 5, 10
            // and 15 have no parent.
            BoneData bone = data.AddBone($"bone{b}", b % 5 == 0 ? null : parent, x: 0.3f, rotation: 4f);
            parent = bone;
            var rotate = new RotateTimeline(3, bone.Index);
            rotate.SetFrame(0, 0f, [0f], CurveType.Bezier, 0.5f, 0f, 0.5f, 1f);
            rotate.SetFrame(1, 0.5f, [20f], CurveType.Bezier, 0.5f, 0f, 0.5f, 1f);
            // Ends on the angle it began with, so the rotation loops without a jump.
            rotate.SetFrame(2, 1f, [0f]);
            timelines.Add(rotate);
            var translate = new TranslateTimeline(2, bone.Index);
            translate.SetFrame(0, 0f, [0f, 0f]);
            translate.SetFrame(1, 1f, [0f, 0.1f]);
            timelines.Add(translate);
            // The last bone gets no sprite slot, which leaves 19; AddMesh hangs the disc on it
            // instead.
            if (b == BoneCount - 1) continue;
            SlotData slot = data.AddSlot($"slot{b}", bone);
            slot.AttachmentName = "part";
            var region = new RegionAttachment("part", "part");
            region.BindSprite(sprite);
            data.DefaultSkin.SetAttachment(slot.Index, region);
        }
        AddMesh(data, sprite);
        data.AddAnimation(new SkeletonAnimationData("wave", [.. timelines]));
        // Keys only bone 0's rotation, the first timeline added, so switching to it leaves the
        // other bones without keys.
        data.AddAnimation(new SkeletonAnimationData("still", [timelines[0]], duration: 1f));
        return data;
    }

    // A 17-vertex disc weighted half to the last bone and half to its parent.
    private static void AddMesh(SkeletonData data, Sprite sprite)
    {
        BoneData last = data.Bones[^1];
        SlotData slot = data.AddSlot("mesh", last);
        slot.AttachmentName = "disc";
        const int ring = 16;
        var uvs = new Vector2[ring + 1];
        var start = new int[ring + 2];
        var bones = new int[(ring + 1) * 2];
        var offsets = new Vector2[bones.Length];
        var weights = new float[bones.Length];
        var triangles = new short[ring * 3];
        // Vertex 0 is the centre and 1 to 16 lie on the rim at radius 0.4, which keeps the texture
        // coordinates between 0.1 and 0.9.
        for (int v = 0; v <= ring; v++)
        {
            float angle = v * MathF.Tau / ring;
            Vector2 point = v == 0 ? Vector2.Zero : new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.4f;
            uvs[v] = point + new Vector2(0.5f);
            start[v] = v * 2;
            bones[v * 2] = last.Index;
            // Needs a last bone that has a parent: bone 19 hangs from 18, but a BoneCount of 21
            // would make the last bone a root and this would throw.
            bones[v * 2 + 1] = last.Parent!.Index;
            offsets[v * 2] = point;
            // The same point seen from the parent, shifted by the 0.3 that BuildRig puts between a
            // bone and its parent.
            offsets[v * 2 + 1] = point + new Vector2(0.3f, 0f);
            weights[v * 2] = 0.5f;
            weights[v * 2 + 1] = 0.5f;
            if (v == 0) continue;
            triangles[(v - 1) * 3] = 0;
            triangles[(v - 1) * 3 + 1] = (short)v;
            // The modulo closes the fan: vertex 1 pairs with 2, and 16 wraps round to 1.
            triangles[(v - 1) * 3 + 2] = (short)(v % ring + 1);
        }
        // The extra end entry, 34, lets vertex v's influences be read as start[v] up to start[v +
        // 1], the last vertex included.
        start[ring + 1] = bones.Length;
        var mesh = new MeshAttachment("disc", "part", uvs, triangles, start, bones, offsets, weights);
        mesh.BindSprite(sprite);
        data.DefaultSkin.SetAttachment(slot.Index, mesh);
    }

    /// <summary>
    /// One trigger drives both directions, so each firing flips the state. "Switch", "wave" and
    /// "still" must match the names used in Frame and BuildRig.
    /// </summary>
    private const string MachineJson = """
        {"parameters": {"Switch": "trigger"}, "layers": [{"states": [
          {"name": "Wave", "animation": "wave", "transitions": [{"to": "Still", "conditions": [{"parameter": "Switch", "mode": "trigger"}], "duration": 0.1}]},
          {"name": "Still", "animation": "still", "transitions": [{"to": "Wave", "conditions": [{"parameter": "Switch", "mode": "trigger"}]}]}]}]}
        """;
}
