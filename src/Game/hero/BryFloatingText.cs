using System.Numerics;
using BryGame.Media;
using Engine;

namespace BryGame.Hero;

/// <summary>The fade, drift and stacking of the floating texts (damage, gold, combo and kill numbers).</summary>
public static class BryFloatingText
{
    /// <summary>How far apart two texts must stand (world units) not to overlap: about one line and a short number.</summary>
    public const float LINE = 0.42f, WIDTH = 1.1f;

    private static readonly List<BryDriftTextCtrl> s_Drifting = new();
    private static readonly List<BryComboTextCtrl> s_Combos = new();

    public static void SetAlpha(MeshControllerScript? mesh, float alpha)
    {
        mesh?.SetMaterialColor("clrBase", new Color(1f, 1f, 1f, Math.Clamp(alpha, 0f, 1f)));
    }

    /// <summary>One unit per second to the left (-x) and up.</summary>
    public static void Drift(Transform t, float dt) => t.Position += new Vector3(-dt, dt, 0f);

    /// <summary>
    /// Raises a text that has just appeared above every shown text it would overlap. Drifting texts all move
    /// alike, so texts once apart stay apart.
    /// </summary>
    public static void Stack(Transform text)
    {
        s_Drifting.Clear();
        s_Combos.Clear();
        World.Current.FindAll(s_Drifting);
        World.Current.FindAll(s_Combos);
        var at = text.Position;
        for (int round = 0; round < 16; round++)
        {
            float? above = null;
            foreach (var other in s_Drifting)
                if (other.Owner.ActiveInHierarchy && other.Transform != text && other.m_fTime < other.m_fTimeSum) above = Over(at, other.Transform.Position, above);
            foreach (var other in s_Combos)
                if (other.m_bShow && other.Owner.ActiveInHierarchy && other.Transform != text) above = Over(at, other.Transform.Position, above);
            if (above == null) break;
            at.Y = above.Value + LINE;
        }
        text.Position = at;
        s_Drifting.Clear();
        s_Combos.Clear();
    }

    /// <summary>The highest top of the texts at <paramref name="at"/> overlaps.</summary>
    private static float? Over(Vector3 at, Vector3 other, float? above)
    {
        if (MathF.Abs(at.X - other.X) >= WIDTH || MathF.Abs(at.Y - other.Y) >= LINE) return above;
        return above == null || other.Y > above.Value ? other.Y : above;
    }
}
