/*
 * Assembles the sword-and-shield hero on top of BryPlayer. The constructor fills the state slots,
 * partly from career data; CreateModel then builds the body, hangs weapons and sounds on it and
 * puts the hero into its first state. The states all receive this object, so they share its model,
 * fire manager and skill. CreateModel sets values on states made by the constructor, so a state it
 * uses must exist by then. The static helpers work on a BryPlayer passed to them and reach its
 * hands through the two bone paths.
 */
using System.Globalization;
using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using Engine;

namespace BryGame.Hero;

/// <summary>The sword-and-shield hero: builds its states, its model with weapons and sounds, and deals its hits.</summary>
public sealed partial class BryWarrior : BryPlayer
{
    /// <summary>
    /// Child path from the model down to the left hand's prop bone, which carries the shield and
    /// both block effects; when no bone is found there, the shield is not mounted.
    /// </summary>
    public const string LEFTPROP = "Bip01/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/Bip01 L Hand/Bip01 Prop2";
    public const string RIGHTPROP = "Bip01/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/Bip01 R Hand/Bip01 Prop1";

    public BryWarrior(BryGameLevel level)
    {
        // The level and its game state come first, since the block skill and the equipped skill
        // below are read through m_GameState.
        m_GameLevel = level;
        m_GameState = level.m_GameState;
        IDLESTATE = new BryPlayerIdleState(this);
        JUMP1STATE = new BryPlayerJump1State(this);
        JUMP2STATE = new BryPlayerJump2State(this);
        JUMP3STATE = new BryPlayerJump3State(this);
        var block = m_GameState.m_CareerData.m_SkillMgr.GetSkill("skill_0001");
        DEFENSESTATE = new BryPlayerDefenseState(this);
        // The effect time is text, read with a dot as decimal mark in any locale: "0.3" gives 0.3.
        // A missing skill or unreadable text leaves the state's own m_fWaitTime.
        if (block != null && float.TryParse(block.m_strEffecTime?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float wait))
            DEFENSESTATE.m_fWaitTime = wait;
        DEFENSEBACKSTATE = new BryPlayerDefenseBackState(this);
        if (block != null) DEFENSEBACKSTATE.m_fInvincibleTime = block.Rator();
        DAMAGESTATE = new BryPlayerDamageState(this);
        DEATHSTATE = new BryPlayerDeathState(this);
        WAITREBIRTHSTATE = new BryPlayerWaitRebirthState(this);
        DOORENTERSTATE = new BryPlayerEnterDoorState(this);
        DOORMOVESTATE = new BryPlayerMoveDoorState(this);
        DOORLEAVESTATE = new BryPlayerLeaveDoorState(this);
        FIRESTATE = new BryWarriorFireState(this);
        // Null when no skill is equipped or its id has no pose, so users of this slot must allow
        // for null.
        SKILLSTATE = CreateSkillState(m_GameState.m_CareerData.m_strSkillName);
        NEWPLAYERSTATE = new BryPlayerNewPlayerState(this);
        NEWPLAYER2STATE = new BryPlayerNewPlayer2State(this);
        NEWPLAYER3STATE = new BryPlayerNewPlayer3State(this);
        m_FireManager = new BryPlayerFireManager(this);
    }

    public override void CreateModel(Vector3 position)
    {
        // The base call comes first because the mounting, the sounds and the tutorial tips all use
        // m_Model.
        base.CreateModel(position);
        var gs = m_GameState;
        var career = gs.m_CareerData;

        MountWeapons(this, WeaponModel(gs, career.m_EquipWeapon));
        AddSounds(this, SkillSound(career.m_strSkillName));

        TurnToRight();
        int door = DoorNumber(gs.m_strDoorName);
        // An unknown door name gives 0 and leaves the index the state already has.
        if (door > 0) DOORLEAVESTATE.m_LeaveDoorIndex = door;
        if (gs.m_bNewHandMode && gs.m_strPlayerCareer == "warrior")
        {
            // the tutorial: the tips ride on the model, and the hero waits in its pose for the opening cut-scene
            var tips = m_Model.Add<BryNewPlayerTips>();
            tips.m_Status = BryNewPlayerTips.Status.kNull;
            tips.m_Player = this;
            SetState(NEWPLAYERSTATE);
        }
        else
        {
            // The start point is stored before the switch, so that the state finds it when it is
            // entered.
            DOORLEAVESTATE.m_BeginPoint = position;
            SetState(DOORLEAVESTATE);
        }

        // Continue is handed this hero, so by now its model, sounds and first state are in place.
        TakeUpSkill();
        UseBagItem(gs.m_PlayerBagItem);
    }

    /// <summary>"door1" to "door4" give 1 to 4; any other name 0.</summary>
    public static int DoorNumber(string? name) => name switch
    {
        "door1" => 1,
        "door2" => 2,
        "door3" => 3,
        "door4" => 4,
        _ => 0,
    };

    /// <summary>
    /// An id without a sound, such as "skill_0004", gives null, and AddSounds then leaves
    /// m_SoundSkill alone.
    /// </summary>
    public static string? SkillSound(string? id) => id switch
    {
        "buff_0001" => "Fx_Skill_Buff_XiXue01",
        "buff_0003" => "Fx_Skill_Buff_Attack01",
        "buff_0004" => "Fx_Skill_Buff_Defense01",
        "skill_0002" => "Fx_Skill_DaoGuang01",
        "skill_0003" => "Fx_Skill_ShengDun01",
        _ => null,
    };

    /// <summary>The weapon row's model name of a weapon level; the first sword when the level has no row.</summary>
    public static string WeaponModel(BryGameState gs, int weaponLevel) =>
        gs.m_EquipInfoMgr.m_WeaponInfoMap.TryGetValue(weaponLevel.ToString(CultureInfo.InvariantCulture), out var w) ? w.strName : "sward_0000";

    /// <summary>The sword and shield of a weapon model on the hand bones, and the block effects on the left hand.</summary>
    public static void MountWeapons(BryPlayer hero, string weapon)
    {
        // "sward_0000" becomes "mainhand_0000" and, for the shield, "offhand_0000", so the
        // templates SM_mainhand_0000 and SM_offhand_0000 go together under one number.
        string main = "mainhand" + weapon.Replace("sward_", "_", StringComparison.Ordinal);
        hero.m_Sword = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Player/SM_" + main));
        hero.m_Shield = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Player/SM_" + main.Replace("mainhand", "offhand", StringComparison.Ordinal)));
        var leftProp = hero.m_Model.FindChild(LEFTPROP);
        var rightProp = hero.m_Model.FindChild(RIGHTPROP);
        MountEffect("Quarnel/Effect/block_left", leftProp, "block_left");
        MountEffect("Quarnel/Effect/block_right", leftProp, "block_right");
        // Each piece is mounted only when both it and its bone were found; a missing sword does
        // not stop the shield.
        if (hero.m_Sword != null && rightProp != null) AvatarMounter.Mount(rightProp, hero.m_Sword, Vector3.Zero);
        if (hero.m_Shield != null && leftProp != null) AvatarMounter.Mount(leftProp, hero.m_Shield, Vector3.Zero);
    }

    /// <summary>The hero's sound object under the model: hurt and door sounds, and the skill's sound event when it has one.</summary>
    public static void AddSounds(BryPlayer hero, string? skillSound)
    {
        var sound = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Sound/PlayerSound"));
        // Without this object the skill's sound is not loaded either, because it hangs below it.
        if (sound == null) return;
        sound.Transform.SetParent(hero.m_Model.Transform, keepWorld: false);
        sound.Transform.LocalPosition = Vector3.Zero;
        hero.m_SoundHurt = sound.FindChild("Fx_HitPlayer01");
        hero.m_SoundDoorIn = sound.FindChild("Fx_Portal_In");
        hero.m_SoundDoorOut = sound.FindChild("Fx_Portal_Out");
        if (skillSound == null) return;
        hero.m_SoundSkill = SceneObject.Instantiate(Assets.LoadTemplate("SoundEvent/" + skillSound));
        if (hero.m_SoundSkill == null) return;
        hero.m_SoundSkill.Transform.SetParent(sound.Transform, keepWorld: false);
        hero.m_SoundSkill.Transform.LocalPosition = Vector3.Zero;
    }

    private static void MountEffect(string path, SceneObject? bone, string name)
    {
        var fx = SceneObject.Instantiate(Assets.LoadTemplate(path));
        if (fx == null) return;
        // Without the bone the effect is still placed at zero and named, but gets no parent here.
        if (bone != null) fx.Transform.SetParent(bone.Transform, keepWorld: false);
        fx.Transform.LocalPosition = Vector3.Zero;
        fx.Name = name;
    }
}
