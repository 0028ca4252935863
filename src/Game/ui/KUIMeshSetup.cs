using Engine;

namespace BryGame.UI;

/// <summary>The first-frame set-up and the release shared by the circle and the sector meshes.</summary>
internal static class KUIMeshSetup
{
    public static void Prepare(Component owner, out MeshFilter? filter, out MeshRenderer? renderer)
    {
        filter = owner.Get<MeshFilter>();
        renderer = owner.Get<MeshRenderer>();
        if (filter != null) filter.Mesh = new Mesh(owner.Owner.Name);
        if (renderer != null) renderer.CastShadows = false;
    }

    public static void Release(MeshFilter? filter)
    {
        if (filter?.Mesh == null) return;
        filter.Mesh.Clear();
        filter.Mesh = null;
    }
}
