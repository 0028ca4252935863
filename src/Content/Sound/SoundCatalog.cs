using BryGame.Media;

namespace BryGame.Content.Sound;

/// <summary>Every sound event of the game, the music pieces and the monsters' sound holder.</summary>
public static class SoundCatalog
{
    private const KAudioEffectRandom.LoopMode SingleLoop = KAudioEffectRandom.LoopMode.SingleLoop;

    public static readonly SoundEventDef[] Events =
    {
        // menus: a new press cuts the last one off
        new("UI_Menu_Button", new[] { "UI_Menu_Button" }) { Cutoff = true, Volume = 0.7f },
        new("UI_Menu_Click", new[] { "UI_Menu_Click" }) { Cutoff = true, Volume = 0.7f },
        new("UI_Menu_Start", new[] { "UI_Menu_Start" }) { Cutoff = true, Volume = 0.8f },
        new("UI_Menu_Upgrade", new[] { "UI_Menu_Upgrade" }) { Cutoff = true, Volume = 0.8f },

        // hero and world
        new("character_upgrade", new[] { "character_upgrade" }) { Volume = 0.9f },
        new("Vo_Player01_VoHurt01", new[] { "Vo_Player01_VoHurt01_a", "Vo_Player01_VoHurt01_b" }) { PitchOffset = 0.05f, LimitCount = 1, LimitWindow = 0.3f },
        new("Fx_Magic_Disappear", new[] { "Fx_Magic_Disappear" }),
        new("Ani_Player01_Jumpdown01", new[] { "Ani_Player01_Jumpdown01" }) { VolumeOffset = 0.05f, PitchOffset = 0.06f, LimitCount = 2, LimitWindow = 0.1f },
        new("Fx_CoinGet01", new[] { "Fx_CoinGet01" }) { PitchOffset = 0.04f, LimitCount = 3, LimitWindow = 0.1f },
        new("Fx_Medicine_Bottle", new[] { "Fx_Medicine_Bottle" }),
        new("Fx_Medicine_Bubble", new[] { "Fx_Medicine_Bubble" }),
        new("Fx_ShieldBlock01", new[] { "Fx_ShieldBlock01_a", "Fx_ShieldBlock01_b" }) { PitchOffset = 0.04f, LimitCount = 2, LimitWindow = 0.1f },
        new("Fx_HitPlayer01", new[] { "Fx_HitPlayer01_a", "Fx_HitPlayer01_b" }) { Volume = 0.85f, VolumeOffset = 0.05f, PitchOffset = 0.06f, LimitCount = 2, LimitWindow = 0.1f },
        new("Fx_Portal_In", new[] { "Fx_Portal_In" }),
        new("Fx_Portal_Out", new[] { "Fx_Portal_Out" }),

        // the hero's fight, carried by the model's clips: swings, footsteps, the guard, the death; the footsteps' thump
        // and the guard's knock stand a few dB over the music in their band, as the hits and falls do
        new("Fx_Swing01", new[] { "Fx_Swing01_a", "Fx_Swing01_b", "Fx_Swing01_c" }) { Volume = 0.6f, PitchOffset = 0.05f, LimitCount = 2, LimitWindow = 0.08f },
        new("Fx_Swing02", new[] { "Fx_Swing02_a", "Fx_Swing02_b" }) { Volume = 0.7f, PitchOffset = 0.04f, LimitCount = 2, LimitWindow = 0.1f },
        new("Ani_Player01_Step01", new[] { "Ani_Player01_Step01_a", "Ani_Player01_Step01_b", "Ani_Player01_Step01_c", "Ani_Player01_Step01_d" })
            { Volume = 0.9f, VolumeOffset = 0.04f, PitchOffset = 0.06f, LimitCount = 2, LimitWindow = 0.15f },
        // the guard's clip loops while the block is held: one knock per raise
        new("Fx_Player01_Guard01", new[] { "Fx_Player01_Guard01" }) { PitchOffset = 0.04f, LimitCount = 1, LimitWindow = 0.9f },
        new("Vo_Player01_VoDeath01", new[] { "Vo_Player01_VoDeath01" }) { Volume = 0.85f, LimitCount = 1, LimitWindow = 1f },
        new("Ani_Player01_BodyFall01", new[] { "Ani_Player01_BodyFall01" }) { Volume = 0.75f, LimitCount = 1, LimitWindow = 0.5f },

        // skills and buffs
        new("Fx_Skill_Buff_XiXue01", new[] { "Fx_Skill_Buff_XiXue01" }),
        new("Fx_Skill_Buff_Attack01", new[] { "Fx_Skill_Buff_Attack01" }),
        new("Fx_Skill_Buff_Defense01", new[] { "Fx_Skill_Buff_Defense01" }),
        new("Fx_Skill_DaoGuang01", new[] { "Fx_Skill_DaoGuang01" }),
        new("Fx_Skill_ShengDun01", new[] { "Fx_Skill_ShengDun01" }),

        // monsters
        new("Fx_HitGround01", new[] { "Fx_HitGround01" }) { LimitCount = 2, LimitWindow = 0.15f },
        new("Vo_Orc_VoDeath01", new[] { "Vo_Orc_VoDeath01" }),
        new("Fx_Explosion_Bianfu", new[] { "Fx_Explosion_Bianfu" }) { PitchOffset = 0.05f, LimitCount = 2, LimitWindow = 0.15f },
        new("Fx_DiCi01", new[] { "Fx_DiCi01" }) { PitchOffset = 0.08f, LimitCount = 3, LimitWindow = 0.1f },

        new("Fx_MonsterSwing01", new[] { "Fx_MonsterSwing01_a", "Fx_MonsterSwing01_b" }) { Volume = 0.6f, PitchOffset = 0.06f, LimitCount = 3, LimitWindow = 0.1f },
        new("Fx_MonsterFall01", new[] { "Fx_MonsterFall01" }) { Volume = 0.7f, PitchOffset = 0.08f, LimitCount = 2, LimitWindow = 0.1f },
        new("Vo_KuLou_Death01", new[] { "Vo_KuLou_Death01" }) { PitchOffset = 0.06f, LimitCount = 2, LimitWindow = 0.1f },
        new("Vo_YouLing_Death01", new[] { "Vo_YouLing_Death01" }) { PitchOffset = 0.05f, LimitCount = 2, LimitWindow = 0.1f },

        // layers of the monsters' hurt and death sounds
        new("Fx_Slash01", new[] { "Fx_Slash01_a", "Fx_Slash01_b", "Fx_Slash01_c" }) { Volume = 0.7f, PitchOffset = 0.05f, LimitCount = 2, LimitWindow = 0.08f },
        new("Fx_HitMonster01", new[] { "Fx_HitMonster01_a", "Fx_HitMonster01_b", "Fx_HitMonster01_c" }) { VolumeOffset = 0.05f, PitchOffset = 0.05f, LimitCount = 2, LimitWindow = 0.08f },
        new("Fx_Kill01", new[] { "Fx_Kill01_a", "Fx_Kill01_b" }) { PitchOffset = 0.04f, LimitCount = 2, LimitWindow = 0.1f },

        // music: the scene loops fade in and out; the result pieces play once, starting with a short fade
        Music("BGM_Map01", SingleLoop),
        Music("BGM_Map02", SingleLoop),
        Music("BGM_Map03", SingleLoop),
        Music("BGM_Map04", SingleLoop),
        Music("BGM_Night", SingleLoop),
        Music("BGM_Boss", SingleLoop),
        Music("BGM_Theme", SingleLoop),
        Music("BGM_Story", SingleLoop),
        Music("BGM_Win", KAudioEffectRandom.LoopMode.Default),
        Music("BGM_Lose", KAudioEffectRandom.LoopMode.Default),
    };

    public static readonly SoundGroupDef[] Groups =
    {
        new("Multi_HitMonster01", new[] { "Fx_Slash01", "Fx_HitMonster01" }, new[] { 0f, 1f }, 40f) { LimitCount = 3, LimitWindow = 0.08f },
        new("Multi_Clash_Kill01", new[] { "Fx_Slash01", "Fx_HitMonster01", "Fx_Kill01" }, new[] { 0f, 0.3f, 1f }, 120f) { LimitCount = 2 },
    };

    /// <summary>
    /// Sound holders: a template path and the events it holds as children named after them. The hero's holder
    /// "Quarnel/Sound/PlayerSound" is built with the hero's model content, from these events.
    /// </summary>
    public static readonly (string Path, string Root, string[] Children)[] Holders =
    {
        ("Quarnel/Sound/MonsterSound", "MonsterSound", new[] { "Multi_HitMonster01", "Multi_Clash_Kill01" }),
    };

    private static SoundEventDef Music(string name, KAudioEffectRandom.LoopMode mode) =>
        new(name, new[] { name })
        {
            // the result pieces play on the source itself (cutoff), so the fades reach them
            IsSfx = false, Mode = mode, Volume = MusicVolume, Cutoff = true,
            FadeIn = mode == SingleLoop ? 900 : 30,
            FadeOut = mode == SingleLoop ? 1200 : 600,
        };

    /// <summary>The music events' base volume; the files are mastered for it.</summary>
    public const float MusicVolume = 0.6f;
}
