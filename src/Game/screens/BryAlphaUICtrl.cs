using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>Makes its object's sprite pulse from full to faint and back, once a second, for as long as it lives.</summary>
public class BryAlphaUICtrl : Component
{
    protected override void OnStart()
    {
        Owner.Add<CommonModule_CommonAnimation>();
        var anim = Owner.Get<CommonModule_CommonAnimation>();
        var sprite = Owner.Get<KUIMeshSprite>();
        if (anim != null && sprite != null) StartRoutine(anim.ChangeAlphaAnimation(sprite, 1f, 1f, 0.1f, true));
    }
}
