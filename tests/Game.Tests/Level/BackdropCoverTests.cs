using System.Numerics;
using BryGame.Content.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// The backdrop over every shipped layout, seen through the level's own camera: wherever the camera goes between the
/// level's ends, from a fall into a pit to a jump off the highest step, every backdrop layer is wider than the view at
/// its depth, and every ray through the screen that passes the play plane meets the floor, a ridge or the sky.
/// </summary>
public sealed class BackdropCoverTests : IDisposable
{
    private readonly LevelRig _rig = new();
    private readonly List<string> _faults = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Every_land_builds_its_layers_each_farther_and_hazier_than_the_last()
    {
        var layout = ShippedLevels.Layout("scene01_01_01");
        foreach (string area in AreaTable.Names())
        {
            var plan = LevelBackdrop.Plan(layout with { Area = area }, AreaTable.Get(area));
            Assert.Equal(new[] { "near", "back", "middle", "far", "sky" }, Array.ConvertAll(plan.Layers, l => l.Name));
            for (int i = 0; i < plan.Layers.Length; i++)
            {
                var l = plan.Layers[i];
                Assert.True(l.Shape.VertexCount > 0, area + " " + l.Name + " is empty");
                if (i > 0) Assert.True(l.Z < plan.Layers[i - 1].Z, area + " " + l.Name + " stands before the layer in front of it");
            }
        }
        World.Current.LoadSceneNow("scene01_01_01");
        var back = SceneObject.Find("Map_Prefab/backdrop")!;
        // the unlit ridges carry their own haze: each farther one lies nearer the horizon's colour
        foreach (string area in AreaTable.Names())
        {
            var look = AreaTable.Get(area);
            var plan = LevelBackdrop.Plan(layout with { Area = area }, look);
            float last = float.MaxValue;
            foreach (var l in plan.Layers)
            {
                if (l.Lit || l.Name == "sky") continue;
                float d = FromHorizon(l.Shape.Build(l.Name), look.Horizon);
                Assert.True(d < last, area + " " + l.Name + " is no hazier than the ridge before it");
                last = d;
            }
        }
        foreach (string name in new[] { "land", "near", "back", "middle", "far", "sky" })
            Assert.True(back.FindChild(name)?.Get<MeshFilter>()?.Mesh?.VertexCount > 0, name + " is not built");
        Assert.DoesNotContain(_rig.Lines, l => l.StartsWith("Area ", StringComparison.Ordinal));
    }

    /// <summary>The median distance of a mesh's colours from a colour (a few lit windows do not count).</summary>
    private static float FromHorizon(Mesh mesh, Color horizon)
    {
        var d = Array.ConvertAll(mesh.Colors, c => MathF.Abs(c.R - horizon.R) + MathF.Abs(c.G - horizon.G) + MathF.Abs(c.B - horizon.B));
        Array.Sort(d);
        return d[d.Length / 2];
    }

    [Fact]
    public void Every_layer_covers_the_view_over_the_whole_camera_travel_of_every_level()
    {
        var scenes = new List<string>(ShippedLevels.LaidOutScenes()) { "scene00_00" };
        foreach (string scene in scenes)
        {
            var layout = ShippedLevels.Layout(scene);
            var plan = LevelBackdrop.Plan(layout, AreaTable.Get(layout.Area));
            World.Current.LoadSceneNow(scene);
            _rig.StartPlay();
            var ctrl = _rig.Level.m_CameraCtrl!;
            var cam = ctrl.m_CameraTransform!.Owner.Get<Camera>()!;
            float z = cam.Transform.Position.Z, y0 = cam.Transform.Position.Y, top = 0f;
            foreach (var s in layout.Steps) top = MathF.Max(top, s.top);
            float lo = MathF.Min(ctrl.m_fLeftRangeX, ctrl.m_fRightRangeX), hi = MathF.Max(ctrl.m_fLeftRangeX, ctrl.m_fRightRangeX);
            // a fall stops the camera at the fall edge 4 under the ground; a jump rises 5 over the highest step
            foreach (float y in new[] { y0 - 4.5f, y0, y0 + top + 5f })
                for (int k = 0; k <= 4; k++)
                {
                    cam.Transform.Position = new Vector3(lo + (hi - lo) * k / 4f, y, z);
                    Look(scene + " camera at " + cam.Transform.Position.X.ToString("0.#") + "," + y.ToString("0.#"), cam, plan);
                }
        }
        Assert.True(_faults.Count == 0, string.Join("\n", _faults.Take(30)));
    }

    private void Look(string where, Camera cam, BackdropPlan plan)
    {
        foreach (var layer in plan.Layers)
            foreach (float sx in new[] { 0f, Screen.Width })
                foreach (float sy in new[] { 0f, Screen.Height })
                {
                    var at = OnPlane(cam.ScreenPointToRay(new Vector2(sx, sy)), layer.Z);
                    if (at.X < layer.Left || at.X > layer.Right)
                    {
                        _faults.Add(where + ": " + layer.Name + " ends before the screen's edge at x " + at.X.ToString("0.#"));
                        return;
                    }
                }
        for (float sx = 0f; sx <= Screen.Width; sx += 48f)
            for (float sy = 0f; sy <= Screen.Height; sy += 32f)
                if (!Covered(cam.ScreenPointToRay(new Vector2(sx, sy)), plan, out var missed))
                {
                    _faults.Add(where + ": a gap at screen " + sx + "," + sy + " (" + missed + ")");
                    return;
                }
    }

    /// <summary>Meets the floor or a layer first, or passes under the floor's near edge (the ground and the pits).</summary>
    private static bool Covered(Ray ray, BackdropPlan plan, out string missed)
    {
        missed = "";
        var o = ray.Origin;
        var d = ray.Direction;
        float floorZ = float.NegativeInfinity;
        if (d.Y < 0f)
        {
            var f = o + d * ((plan.FloorY - o.Y) / d.Y);
            if (f.Z >= plan.NearZ) return true;
            floorZ = f.Z;
        }
        foreach (var layer in plan.Layers)
        {
            if (floorZ > layer.Z) return OnFloor(ray, plan, out missed);
            var p = OnPlane(ray, layer.Z);
            if (p.X >= layer.Left && p.X <= layer.Right && p.Y >= layer.Bottom && p.Y <= layer.TopAt(p.X)) return true;
        }
        missed = "over the sky's top or beside it";
        return false;
    }

    private static bool OnFloor(Ray ray, BackdropPlan plan, out string missed)
    {
        var f = ray.Origin + ray.Direction * ((plan.FloorY - ray.Origin.Y) / ray.Direction.Y);
        var (min, max) = plan.FloorSpan(f.Z);
        missed = "beside the floor at " + f.X.ToString("0.#") + "," + f.Z.ToString("0.#");
        return f.X >= min && f.X <= max;
    }

    private static Vector3 OnPlane(Ray ray, float z) => ray.Origin + ray.Direction * ((z - ray.Origin.Z) / ray.Direction.Z);
}
