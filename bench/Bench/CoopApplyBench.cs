using System.Numerics;
using BenchmarkDotNet.Attributes;
using BryGame.Coop;
using BryGame.Level;
using BryGame.Net;
using BryGame.Net.Data;
using Engine;

namespace Bench;

/// <summary>
/// The cost of receiving and applying one game command in a running cooperative level: the container decoded from
/// its bytes, the echo and id checks, the record made and read, and the applier on a remote hero or a monster.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CoopApplyBench
{
    private readonly KNetEventData _evt = new();
    private byte[] _move = null!;
    private byte[] _attack = null!;
    private byte[] _monsterMove = null!;
    private BryNet_CommandHandler _handler = null!;
    private double _stamp;

    [GlobalSetup]
    public void Setup()
    {
        CoopLevelScene.Build(online: false);
        if (!CoopLevelScene.StartPlay()) throw new InvalidOperationException("the level did not start");
        var script = SceneObject.Find("KUI")!.Get<BryGameLevelScript>()!;
        var level = script.m_GameLevel!;
        var remote = new Bry_NetWarrior(level, new NetPlayerData { iUserId = 7, iEquipLV = 1, iWeaponLV = 1 });
        remote.CreateModel(level.m_Player!.m_Model.Transform.Position);
        remote.m_FireManager.Initialize();
        level.m_OtherPlayer.Add(remote);
        Bry_NetGlobeFunc.Instance.Initialize(script);
        Bry_NetWork.Instance.m_KNetInstance = new KNetObject(null, "");
        _handler = BryNet_CommandHandler.Instance;
        for (int i = 0; i < 120; i++) World.Current.Tick();
        var at = remote.m_Model.Transform.Position;
        int monster = level.m_RefreshTrigger?.m_MonsterList is { Count: > 0 } list ? list[0].m_MonsterID : 1;
        _move = Bytes(BryNet_Command.PLAYER_MOVESTATE, new NetPlayerMove { iUserID = 7, iMove = 2, pos = at + Vector3.UnitX });
        _attack = Bytes(BryNet_Command.PLAYER_ATTACK, new NetPlayerAttack { iUserID = 7, iAttackIndex = 1, pos = at });
        _monsterMove = Bytes(BryNet_Command.ENEMY_TRANSFORM, new NetMonsterMove { iID = monster, iMove = 2, pos = at });
        _evt.data["userId"] = (ushort)7;
    }

    private static byte[] Bytes(BryNet_Command command, object datas)
    {
        var obj = new KDataObject();
        BryNet_CommandDatasFactory.CreateCommandDatas(command)!.Package(obj, new[] { datas });
        return obj.ToBinary().Bytes;
    }

    private void Apply(byte[] bytes)
    {
        var message = KDataObject.NewFromBinaryData(new ByteArray(bytes));
        _stamp += 200;
        message.PutDouble("st", _stamp);
        _evt.data["message"] = message;
        _handler.Receive(_evt);
    }

    [Benchmark]
    public void ApplyHeroMove() => Apply(_move);

    [Benchmark]
    public void ApplyHeroAttack() => Apply(_attack);

    [Benchmark]
    public void ApplyMonsterMove() => Apply(_monsterMove);
}
