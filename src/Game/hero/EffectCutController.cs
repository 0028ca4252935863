/*
 * Collects the particle bursts below each child when created, keyed by the child's name, so that
 * Play can fire the group that matches an attack clip.
 */
using Engine;

namespace BryGame.Hero;

/// <summary>The sword cuts on a monster: one group of emitters per combo step, "cut_1" to "cut_4".</summary>
public sealed class EffectCutController : Component
{
    public readonly Dictionary<string, List<ParticleBurst>> m_EmitMap = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var group = t.GetChild(i);
            if (group.ChildCount == 0) continue;
            var list = new List<ParticleBurst>(group.ChildCount);
            for (int j = 0; j < group.ChildCount; j++)
            {
                var e = group.GetChild(j).Owner.Get<ParticleBurst>();
                if (e == null) continue;
                // Continuous emission is switched off here, leaving the bursts to Play.
                e.Continuous = false;
                list.Add(e);
            }
            // Of two filled children with the same name, the later one's list replaces the
            // earlier.
            m_EmitMap[group.Owner.Name] = list;
        }
    }

    public void Play(string? animation)
    {
        string? group = animation switch
        {
            "OneHand_Attack01" => "cut_1",
            "OneHand_Attack02" => "cut_2",
            "OneHand_Attack03" => "cut_3",
            "OneHand_Attack04" => "cut_4",
            _ => null,
        };
        // Other clips, null and groups the object lacks play nothing.
        if (group == null || !m_EmitMap.TryGetValue(group, out var list)) return;
        for (int i = 0; i < list.Count; i++) list[i].Emit();
    }
}
