/*
 * Turns the hero's collisions and trigger contacts into game events. Solid contacts record what he
 * stands on and let monsters hurt him; triggers are sorted by layer into pick-ups, chips, falls,
 * rebirth points and doors. A fall either offers a revive or ends in RebirthRoutine, which the
 * public Rebirth also starts, and the last touched m_RebirthObj decides where a living hero comes
 * back. Rewards and task progress go to the game state, run data and career.
 */
using System.Collections;
using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace BryGame.Hero;

public sealed partial class BryPlayerScript
{
    /// <summary>
    /// Set by the first item picked up in a box scene; keeps the end panel's countdown from being
    /// started again.
    /// </summary>
    private bool _leaderboardStarted;

    /// <summary>A collider the hero's controller touched during a move.</summary>
    public void OnControllerColliderHit(ControllerHit hit)
    {
        var p = m_Player;
        var obj = hit.Owner;
        bool fromAbove = (hit.Flags & CollisionFlags.Below) != 0;
        switch (obj.Layer)
        {
            case PhysicLayer.MONSTER_LAYER:
                // Any touch counts for m_StandGroundObj, but only one from above makes the monster
                // the object stood on.
                p.m_StandGroundObj = obj;
                if (fromAbove) p.m_CurrentStandObj = obj;
                p.NoteMonsterContact(hit.Collider);
                if (!p.CanNotAcceptAttack())
                {
                    var monster = obj.Get<BryMonsterObjScript>()?.m_Monster;
                    if (monster != null && monster.HurtsOnContact(p))
                    {
                        monster.HurtPlayer(-1);
                        // Tells the airborne state, which cleared this before its move, not to
                        // replace the hurt reaction with the landing.
                        p.m_bHaveSetState = true;
                    }
                }
                break;
            case PhysicLayer.GROUND_LAYER:
                p.m_StandGroundObj = obj;
                if (fromAbove)
                {
                    p.m_CurrentStandObj = obj;
                    p.NoteGroundContact(hit);
                }
                break;
            case PhysicLayer.STEP_LAYER:
                if (fromAbove)
                {
                    p.m_StandGroundObj = obj;
                    p.m_CurrentStandObj = obj;
                    p.NoteGroundContact(hit);
                }
                else
                {
                    // Touching a step from the side or below drops both references, and the idle
                    // state needs m_CurrentStandObj to start a block.
                    p.m_StandGroundObj = null;
                    p.m_CurrentStandObj = null;
                }
                break;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.Owner;
        switch (obj.Layer)
        {
            case PhysicLayer.DROPITEM_LAYER: PickUp(obj); break;
            case PhysicLayer.EDGE_LAYER: Fall(); break;
            case PhysicLayer.REBIRTH_LAYER: m_Player.m_RebirthObj = obj; break;
            case PhysicLayer.DOORBTN_LAYER:
            case PhysicLayer.DOORRANGE_LAYER: ReachDoor(obj.Name); break;
            case PhysicLayer.CHIP_LAYER: PickChip(obj); break;
        }
    }

    public void OnTriggerExit(Collider other) { }

    private void Fall()
    {
        var p = m_Player;
        // a dying body falling into a pit must not open a second revive offer
        if (p.IsDead()) return;
        var level = p.m_GameLevel;
        var gs = p.m_GameState;
        var rt = p.RunData;
        // The camera stays behind until RebirthRoutine turns following on again.
        level.m_CameraCtrl?.FollowPlayer(false);
        if (!gs.m_bNewHandMode)
        {
            // A tenth of the career's blood value is lost, cut to a whole number: 255 gives 25.
            // Outside kGame the fall costs nothing.
            if (level.m_Status == BryGameLevel.Status.kGame)
                rt.m_iPlayerCurBlood -= (int)(p.Career.m_iPlayerBloodValue * 0.1f);
            BryLevelAudio.PlayAt("Vo_Player01_VoHurt01", Transform.Position);
        }
        if (rt.m_iPlayerCurBlood < 1)
        {
            rt.m_iPlayerCurBlood = 0;
            p.LevelScript.ShowReviveDialog();
            // Only falls that leave no blood are counted here. The marks are set on exactly the
            // 20th and 100th, and the count stops at 101.
            if (gs.m_iFall <= 100)
            {
                gs.m_iFall++;
                if (gs.m_iFall == 20) gs.m_iA8 = 1;
                if (gs.m_iFall == 100) gs.m_iA9 = 1;
            }
        }
        else StartRoutine(RebirthRoutine(false));
        p.LevelScript.UpdateBlood();
    }

    private void PickUp(SceneObject obj)
    {
        var p = m_Player;
        var gs = p.m_GameState;
        // The item data is read from the root object, not from the collider touched. No controller
        // or no item gives class 0: no reward, yet the object is still taken out of the refresh
        // trigger below.
        var rootObj = obj.Transform.Root.Owner;
        var ctrl = rootObj.Get<BryDropItemCtrl>();
        var item = ctrl?.m_DropItem;
        string id = item?.m_strType ?? "";
        switch (ItemClass(id))
        {
            case 1:
                PickUpEffect();
                if (!gs.m_bIsBagShow && !Scenes.Current.StartsWith("box_", StringComparison.Ordinal))
                    p.LevelScript.m_bagHightlight?.Owner.SetActiveWithDescendants(true);
                p.Career.AddBag(id, 1);
                PlayModelSound("Fx_Medicine_Bottle");
                break;
            case 2:
                PickUpEffect();
                // item is not null here, since classes 2 and 3 need an id read from it.
                gs.m_iPlayerCrystalNum += item!.m_Param.m_iNumber;
                gs.Save();
                PlayModelSound("Fx_CoinGet01");
                break;
            case 3:
                p.ShowGoldText(item!.m_Param.m_iNumber, rootObj.Transform.Position);
                PickUpEffect();
                PlayModelSound("Fx_CoinGet01");
                break;
        }
        p.m_GameLevel.m_RefreshTrigger?.DelDropItem(rootObj.Name);
        if (p.LevelScript.m_bBoxScene)
        {
            // one end panel per visit, however many items the chest drops
            if (!_leaderboardStarted)
            {
                _leaderboardStarted = true;
                Switch2Leaderboard();
            }
            var career = p.Career;
            // Advancing the index makes the name differ for the next item: with index 3, "main003"
            // matches once, then "main004" is compared. While the task name stays the same, a
            // chest with several items moves the mission on once.
            if (gs.m_iTaskType == 1 && gs.m_strTaskCfgName == "main00" + career.m_iPlayerMissionIndex.ToString(System.Globalization.CultureInfo.InvariantCulture))
                career.m_iPlayerMissionIndex++;
            career.Save();
        }
    }

    /// <summary>1 bag item, 2 crystals, 3 gold, 0 anything else.</summary>
    public static int ItemClass(string id) => id switch
    {
        "Item001" or "Item002" or "Item003" or "Item004" or "Item005" or "Item006" or "Item007" or "Item008" or "Item009"
            or "Item010" or "Item011" or "Item012" or "Item020" or "Item021" or "Item022" => 1,
        "Item016" or "Item017" or "Item018" => 2,
        "Item013" or "Item014" or "Item015" or "Item023" or "Item024" or "Item025" => 3,
        _ => 0,
    };

    private void PickUpEffect()
    {
        var template = m_Player.m_GameLevel.m_EffectMgr?.m_MoneyPickUpObj;
        var pool = m_Player.m_GameLevel.m_RefreshTrigger?.m_Pool;
        var fx = pool != null ? pool.TakeEffect(template) : SceneObject.Instantiate(template);
        if (fx == null) return;
        fx.Name = "ItemPickUpEffect";
        if (m_NeckObj != null) fx.Transform.SetParent(m_NeckObj.Transform, keepWorld: false);
        fx.Transform.LocalPosition = Vector3.Zero;
    }

    private void PickChip(SceneObject obj)
    {
        var p = m_Player;
        var gs = p.m_GameState;
        p.m_GameLevel.m_RefreshTrigger?.RemoveChip(obj.Name);
        p.RunData.m_iPlayerCurChipNum++;
        p.LevelScript.UpdateClipNum();
        // only a chip task ends on its chip count
        if (gs.m_iTaskType == 5 && p.RunData.m_iPlayerCurChipNum >= gs.m_iTaskFindChipNum) p.LevelScript.ShowMissionResult(true);
    }

    private void ReachDoor(string name)
    {
        var gs = m_Player.m_GameState;
        string door = name switch
        {
            "EffectDoor1" => "door1",
            "EffectDoor2" => "door2",
            "EffectDoor3" => "door3",
            "EffectDoor4" => "door4",
            _ => "",
        };
        // Both door layers lead here. Only a task of type 4 ends, and only when scene and door
        // both match: "EffectDoor2" is compared as "door2".
        if (gs.m_strTaskScene == Scenes.Current && gs.m_strTaskDoor == door && gs.m_iTaskType == 4)
            m_Player.LevelScript.ShowMissionResult(true);
    }

    /// <summary>Stands the hero up again after a fall (at the last rebirth point) or a paid revive (restored).</summary>
    public void Rebirth(bool bRestore) => StartRoutine(RebirthRoutine(bRestore));

    private IEnumerator RebirthRoutine(bool bRestore)
    {
        yield return new WaitSeconds(1f);
        var p = m_Player;
        // Checked after the wait. A dead hero gets up where he lies; a living one is put at the
        // rebirth point, with his fall speed cleared so that he does not carry it over.
        if (p.IsDead())
        {
            p.m_Model.Layer = PhysicLayer.PLAYER_LAYER;
            p.SetState(p.IDLESTATE);
            // Held directions are dropped so that the hero does not walk off by himself after
            // getting up.
            p.SetLeftMove(false);
            p.SetRightMove(false);
        }
        else
        {
            p.m_Model.Transform.Position = RebirthPoint();
            p.m_fGravitySpeed = Vector3.Zero;
        }
        if (p.m_Skill != null)
        {
            p.LevelScript.HideBuffStatus();
            CloseEffect();
            p.m_Skill.Stop();
            p.SetLeftMove(false);
            p.SetRightMove(false);
        }
        if (bRestore)
        {
            p.RunData.RestorePlayerData();
            p.LevelScript.UpdateBlood();
            p.LevelScript.UpdateMagic();
        }
        // Both paths end with 1.5 s of invincibility, counted from the return and not from the
        // fall.
        StartInvincible(1.5f);
        p.m_GameLevel.m_CameraCtrl?.FollowPlayer(true);
    }

    /// <summary>The last rebirth point touched; before any, the level's start position.</summary>
    private Vector3 RebirthPoint()
    {
        var p = m_Player;
        if (p.m_RebirthObj.Exists()) return p.m_RebirthObj!.Transform.Position;
        Log.Warning("Fall before any rebirth point: back to the start");
        return p.m_GameLevel.m_StartPosition;
    }

    /// <summary>Plays a sound event on the model's own sound controller.</summary>
    public void PlayModelSound(string name)
    {
        // Falls back to the level's audio when neither the model nor a child has a controller.
        var audio = ModelSounds();
        if (audio != null) audio.PlayAudio(name);
        else BryLevelAudio.Play(name);
    }

    private BryGame.Media.KAudioController? ModelSounds() =>
        Owner.Get<BryGame.Media.KAudioController>() ?? Owner.GetInChildren<BryGame.Media.KAudioController>();

    /// <summary>The pick-ups' sounds, loaded at the level's start so the first pick-up builds nothing to play them.</summary>
    private void PreparePickUpSounds()
    {
        // These names must match the ones PickUp plays; a sound added there is not prepared until
        // it is added here too.
        var audio = ModelSounds();
        if (audio == null) return;
        audio.Prepare("Fx_CoinGet01");
        audio.Prepare("Fx_Medicine_Bottle");
    }
}
