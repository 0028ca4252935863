/*
 * Holds templates and runs no logic of its own; BryPlayer instantiates the shadow and combo text
 * from it while building the hero's model, and the gold text on each pickup.
 */
using Engine;

namespace BryGame.Hero;

/// <summary>The level scene's templates of effects, doors, tips, shadows, texts and dropped-item models.</summary>
public sealed class BryEffectManager : Component
{
    public Template? m_MoneyPickUpObj;
    /// <summary>
    /// The door lists start empty, not null, so a Count test needs no null check.
    /// </summary>
    public List<Template> m_EffectDoors = new();
    public List<Template> m_EffectInDoors = new();
    public List<Template> m_EffectOutDoors = new();
    public Template? m_ShadowObj;
    public Template? m_DoorTip;
    public Template? m_HurtText;
    public Template? m_GoldText;
    public Template? m_ComboText;
    public Template? m_Item001Obj, m_Item002Obj, m_Item003Obj, m_Item004Obj, m_Item005Obj, m_Item006Obj, m_Item007Obj;
    public Template? m_Item008Obj, m_Item009Obj, m_Item010Obj, m_Item011Obj, m_Item012Obj, m_Item013Obj;
    public Template? m_Item016Obj, m_Item017Obj, m_Item018Obj;
    public Template? m_Item020Obj, m_Item021Obj, m_Item022Obj, m_Item023Obj, m_Item024Obj, m_Item025Obj;
    public Template? m_ItemPickUpObj;
}
