/*
 * Builds every path but Root from the path of its parent, so a renamed bone changes all paths
 * below it at once. A path is the whole chain of names joined by slashes: Spine is "Bip01/Bip01
 * Pelvis/Bip01 Spine".
 */
namespace BryGame.Content.Monsters;

/// <summary>The bone paths of the monster models, below "Model" (the names the game looks for).</summary>
public static class MonsterRig
{
    public const string Root = "Bip01";
    public const string Pelvis = Root + "/Bip01 Pelvis";
    public const string Spine = Pelvis + "/Bip01 Spine";
    public const string Spine1 = Spine + "/Bip01 Spine1";
    public const string Neck = Spine1 + "/Bip01 Neck";
    public const string Head = Neck + "/Bip01 Head";
    /// <summary>
    /// Both arms hang from the neck and not from the spine, so a turn of the neck carries the arms
    /// along.
    /// </summary>
    public const string LUpperArm = Neck + "/Bip01 L Clavicle/Bip01 L UpperArm";
    public const string LForearm = LUpperArm + "/Bip01 L Forearm";
    public const string LHand = LForearm + "/Bip01 L Hand";
    public const string LProp = LHand + "/Bip01 Prop2";
    public const string RUpperArm = Neck + "/Bip01 R Clavicle/Bip01 R UpperArm";
    public const string RForearm = RUpperArm + "/Bip01 R Forearm";
    public const string RHand = RForearm + "/Bip01 R Hand";
    public const string RProp = RHand + "/Bip01 Prop1";
    public const string LThigh = Pelvis + "/Bip01 L Thigh";
    public const string LCalf = LThigh + "/Bip01 L Calf";
    public const string RThigh = Pelvis + "/Bip01 R Thigh";
    public const string RCalf = RThigh + "/Bip01 R Calf";
}
