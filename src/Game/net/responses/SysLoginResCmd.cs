/*
 * Parses a login answer, replaces the client's own user when the result is ok, and reports result,
 * id and nickname to the listeners either way.
 */
using BryGame.Net.Protocol;

namespace BryGame.Net.Responses;

/// <summary>Login answer: result, user id and nickname; on ok the own user is made.</summary>
public class SysLoginResCmd : UnPacker
{
    public enum Result : ushort
    {
        ok = 0,
        error_pwd = 1,
    }

    public Result m_result;
    public ushort m_user_id;
    public string m_nick_name = "";

    public override bool ParserPacket(Packet packet)
    {
        // The reads run in packet order and stop at the first failure, so a refused login must
        // carry an id and nickname too.
        if (!base.ParserPacket(packet) || !PopUInt16(out ushort result) || !PopUInt16(out m_user_id) || !PopString(out m_nick_name))
            return false;
        // The cast does not check the range: a 2 stays an unnamed Result and, not being ok, leaves
        // Myself unchanged.
        m_result = (Result)result;
        return true;
    }

    public override bool ToKNetEventData(Packet packet, KNetEventData data, KNetObject client)
    {
        if (!ParserPacket(packet))
            return false;
        if (m_result == Result.ok)
            client.Myself = new KNetUser(m_user_id, m_nick_name, true);
        data.data["result"] = m_result;
        data.Set("userId", m_user_id);
        data.data["nickName"] = m_nick_name;
        return true;
    }
}
