using System.Buffers.Binary;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BryGame.Coop;
using BryGame.Level;
using BryGame.Net;
using BryGame.Net.Data;
using BryGame.Net.Protocol;
using Engine;

namespace Bench;

/// <summary>
/// The cost of receiving and applying one game command in a running cooperative level, from the received packet
/// on: the client's dispatch and reader, the container decoded from the packet, the echo and id checks, the record
/// made and read, and the applier on a remote hero or a monster.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CoopApplyBench
{
    // header, sender id, blob count, then the blob: "st" is its first entry, its double after the object's type and
    // count (3 bytes), the key (4) and the value's type (1)
    private const int StampAt = Header.HEADER_LENGTH + 2 + 2 + 8;

    private Packet _move = null!;
    private Packet _attack = null!;
    private Packet _monsterMove = null!;
    private KNetObject _client = null!;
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
        _client = Bry_NetWork.Instance.m_KNetInstance = new KNetObject(null, "");
        _ = BryNet_CommandHandler.Instance;
        for (int i = 0; i < 120; i++) World.Current.Tick();
        var at = remote.m_Model.Transform.Position;
        int monster = level.m_RefreshTrigger?.m_MonsterList is { Count: > 0 } list ? list[0].m_MonsterID : 1;
        _move = Message(BryNet_Command.PLAYER_MOVESTATE, new NetPlayerMove { iUserID = 7, iMove = 2, pos = at + Vector3.UnitX });
        _attack = Message(BryNet_Command.PLAYER_ATTACK, new NetPlayerAttack { iUserID = 7, iAttackIndex = 1, pos = at });
        _monsterMove = Message(BryNet_Command.ENEMY_TRANSFORM, new NetMonsterMove { iID = monster, iMove = 2, pos = at });
    }

    /// <summary>A room message from user 7 carrying the command, as the server relays it.</summary>
    private static Packet Message(BryNet_Command command, object datas)
    {
        var obj = new KDataObject();
        BryNet_CommandDatasFactory.CreateCommandDatas(command)!.Package(obj, new[] { datas });
        if (obj.GetKeys()[0] != "st") throw new InvalidOperationException("the stamp is not the first entry");
        var packer = new Packer();
        packer.PushUInt16(7);
        packer.PushBlob(obj);
        Packet packet = packer.MakePacket(PROTOCOLS.room, CMD.room_msg_notify, true)!;
        if (packet.ByteArray[9] != 0) throw new InvalidOperationException("the body is compressed");
        return packet;
    }

    private void Apply(Packet packet)
    {
        // a later stamp each time, so every report moves the hero or monster on
        _stamp += 200;
        BinaryPrimitives.WriteDoubleBigEndian(packet.ByteArray.AsSpan(StampAt), _stamp);
        _client.OnPacket(packet);
    }

    [Benchmark]
    public void ApplyHeroMove() => Apply(_move);

    [Benchmark]
    public void ApplyHeroAttack() => Apply(_attack);

    [Benchmark]
    public void ApplyMonsterMove() => Apply(_monsterMove);
}
