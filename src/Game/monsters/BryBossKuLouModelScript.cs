using Engine;

namespace BryGame.Monsters;

/// <summary>On a skeleton boss model: its clip's event puts out the glow of the eyes and the sword.</summary>
public sealed class BryBossKuLouModelScript : Component
{
    public const string EYE = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 Head/Dummy Broken Head/eye_effect";
    public const string SWORD = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/Bip01 R Hand/Bip01 Prop1/Dummy Prop1/sword_effect";

    public void OnAnimation()
    {
        Owner.FindChild(EYE)?.SetActiveWithDescendants(false);
        Owner.FindChild(SWORD)?.SetActiveWithDescendants(false);
    }

    protected override bool OnMessage(string method, object? argument)
    {
        if (method != "OnAnimation") return false;
        OnAnimation();
        return true;
    }
}
