using System.Numerics;
using BryGame.Content.Level;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// A door's opening is filled by an opaque glow facing the camera from post to post and from plinth to lintel, so
/// the backdrop behind a door never shows through it.
/// </summary>
public sealed class DoorLookTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Every_doors_opening_is_filled_by_an_opaque_face_toward_the_camera()
    {
        for (int i = 1; i <= LevelTemplates.DoorColors.Length; i++)
        {
            var door = SceneObject.Instantiate(Assets.LoadTemplate(LevelTemplates.DoorPrefix + i))!;
            var portal = door.FindChild("portal")!;
            Assert.False(portal.Get<MeshRenderer>()!.SharedMaterial!.Shader.IsTransparent, "door " + i + " shows what is behind it");
            var mesh = portal.Get<MeshFilter>()!.Mesh!;
            var (min, max) = Extent(portal, mesh);
            var (postMin, postMax) = Extent(door.FindChild("post_l")!, door.FindChild("post_l")!.Get<MeshFilter>()!.Mesh!);
            var (lintelMin, _) = Extent(door.FindChild("lintel")!, door.FindChild("lintel")!.Get<MeshFilter>()!.Mesh!);
            var (_, plinthMax) = Extent(door.FindChild("plinth_l")!, door.FindChild("plinth_l")!.Get<MeshFilter>()!.Mesh!);
            // the posts stand at ±x alike: the opening runs between the inner faces
            float inner = MathF.Min(MathF.Abs(postMin.X), MathF.Abs(postMax.X));
            Assert.True(min.X <= -inner && max.X >= inner, "door " + i + ": the glow spans " + min.X + ".." + max.X + ", the opening ±" + inner);
            Assert.True(min.Y <= plinthMax.Y && max.Y >= lintelMin.Y, "door " + i + ": the glow spans " + min.Y + ".." + max.Y);
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int k = 0; k < t.Length; k += 3)
                Assert.True(Vector3.Cross(v[t[k + 1]] - v[t[k]], v[t[k + 2]] - v[t[k]]).Z > 0f, "door " + i + ": a triangle of the glow faces away from the camera");
            SceneObject.Destroy(door);
        }
    }

    private static (Vector3 Min, Vector3 Max) Extent(SceneObject part, Mesh mesh)
    {
        var (a, b) = mesh.LocalExtent();
        var m = part.Transform.LocalToWorld;
        var p = Vector3.Transform(a, m);
        var q = Vector3.Transform(b, m);
        return (Vector3.Min(p, q), Vector3.Max(p, q));
    }
}
