using System.Numerics;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The reward chest of the chest scene: grade "box_01" to "box_03" by the task's star rating, one paid upgrade
/// a grade, and one drop from the loot table of its star value when it is opened.
/// </summary>
public sealed class BryBigBox
{
    public static readonly Vector3 POSITION = new(12.569f, -2f, 0f);

    public BryBigBoxCtrl? m_Ctrl;
    public SceneObject? m_Model;
    public string m_strType = "box_01";

    /// <summary>The grade a star rating earns: 1 and 2 "box_01", 3 and 4 "box_02", 5 "box_03".</summary>
    public static string TypeOfStar(int star) => star >= 5 ? "box_03" : star >= 3 ? "box_02" : "box_01";

    /// <summary>The grade one upgrade gives and its star value; "box_03" stays as it is.</summary>
    public static string Upgrade(string type, ref int star)
    {
        switch (type)
        {
            case "box_01":
                star = 3;
                return "box_02";
            case "box_02":
                star = 5;
                return "box_03";
            default:
                return type;
        }
    }

    /// <summary>The chest's spot, stood on the floor under it when the chest scene has one (its floor height is the scene's).</summary>
    public static Vector3 Grounded(Vector3 spot)
    {
        float y = spot.Y;
        BryToolFunction.CheckGround(spot + new Vector3(0f, 20f, 0f), ref y);
        return new Vector3(spot.X, y, spot.Z);
    }

    /// <summary>Builds the model of the current grade in place of an earlier one.</summary>
    public void Initialize(BryGameLevel gameLevel)
    {
        SceneObject.Destroy(m_Model);
        Log.Info(m_strType);
        m_Model = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Misc/" + m_strType));
        if (m_Model == null)
        {
            m_Ctrl = null;
            return;
        }
        m_Model.Transform.Position = Grounded(POSITION);
        m_Ctrl = m_Model.Get<BryBigBoxCtrl>();
        if (m_Ctrl == null) return;
        m_Ctrl.m_GameLevel = gameLevel;
        if (m_strType == "box_03") m_Ctrl.DisableUpdate();
    }
}
