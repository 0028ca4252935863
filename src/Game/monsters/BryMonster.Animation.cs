using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    private Animation? _anim;
    private VossikModelAnimation? _baked;

    /// <summary>The model's clip player, looked up once per model.</summary>
    protected Animation? Anim
    {
        get
        {
            if (!_anim.Exists() || _anim.Owner != m_Model) _anim = m_Model.Exists() ? m_Model.Get<Animation>() : null;
            return _anim;
        }
    }

    private VossikModelAnimation? Baked
    {
        get
        {
            if (!_baked.Exists() || _baked.Owner != m_Model) _baked = m_Model.Exists() ? m_Model.Get<VossikModelAnimation>() : null;
            return _baked;
        }
    }

    /// <summary>Cooperative play: a monster this screen drives tells the others which clips it plays.</summary>
    public bool IsOnline => m_GameLevel.m_GameState.m_GameMode == Core.BryGameState.GameMode.kMultiplayer;

    private void ReportClip(string name, int type, WrapMode mode, float fadeTime)
    {
        if (m_bControlByMe && IsOnline) Coop.Bry_PacketCS.Instance.CS_MonsterAni(this, name, type, mode, fadeTime);
    }

    /// <summary>The clip from time 0, alone on its layer (reported to the other screens).</summary>
    public void PlayAnimation(string name, WrapMode mode, int layer)
    {
        PlayClip(name, mode, layer);
        ReportClip(name, 1, mode, 0f);
    }

    /// <summary>The clip from time 0, cross-faded in over the fade time (reported).</summary>
    public void CrossAnimation(string name, WrapMode mode, float fadeTime, int layer)
    {
        CrossClip(name, mode, fadeTime, layer);
        ReportClip(name, 2, mode, fadeTime);
    }

    /// <summary>The clip from a random time, cross-faded in (reported).</summary>
    public void RandomCrossAnimation(string name, WrapMode mode, float fadeTime, int layer)
    {
        RandomCrossClip(name, mode, fadeTime, layer);
        ReportClip(name, 3, mode, fadeTime);
    }

    /// <summary>The clip from time 0, alone on its layer; not reported.</summary>
    public void PlayClip(string name, WrapMode mode, int layer)
    {
        if (m_bUseMeshModel) Baked?.Play(name, mode, 1f, false);
        else if (Rewind(name, mode, layer, 0f)) Anim!.Play(name);
    }

    /// <summary>The clip from time 0, cross-faded in over the fade time; not reported.</summary>
    public void CrossClip(string name, WrapMode mode, float fadeTime, int layer)
    {
        if (m_bUseMeshModel) Baked?.Play(name, mode, 1f, false);
        else if (Rewind(name, mode, layer, 0f)) Anim!.CrossFade(name, fadeTime);
    }

    /// <summary>The clip from a random time, cross-faded in, so monsters of one row do not move in step; not reported.</summary>
    public void RandomCrossClip(string name, WrapMode mode, float fadeTime, int layer)
    {
        if (m_bUseMeshModel) Baked?.Play(name, mode, 1f, true);
        else
        {
            var state = Anim?[name];
            if (state != null && Rewind(name, mode, layer, Rng.Range(0f, state.Length))) Anim!.CrossFade(name, fadeTime);
        }
    }

    /// <summary>The clip's length in seconds; 0 when the model has no such clip.</summary>
    public float AnimationLength(string name)
    {
        if (m_bUseMeshModel)
        {
            var info = Baked?.GetAnimationInfo(name);
            return info == null || info.iFrameRate == 0 ? 0f : (float)info.iFrameCount / info.iFrameRate;
        }
        return Anim?[name]?.Length ?? 0f;
    }

    private bool Rewind(string name, WrapMode mode, int layer, float time)
    {
        var state = Anim?[name];
        if (state == null) return false;
        state.Time = time;
        state.Layer = layer;
        state.WrapMode = mode;
        return true;
    }
}
