using Engine;

namespace BryGame.Hero;

/// <summary>Plays one clip of its object's animation with a chosen wrap mode when it starts.</summary>
public sealed class BryAnimationCtrl : Component
{
    public string m_AnimationName = "";
    public WrapMode m_Mode = WrapMode.Loop;

    protected override void OnStart()
    {
        var anim = Owner.Get<Animation>();
        var state = anim?[m_AnimationName];
        if (state == null) return;
        state.WrapMode = m_Mode;
        anim!.Play(m_AnimationName);
    }
}
