/*
 * Fades the opened box out through one alpha value: a "Destroy" message starts the fade, and
 * OnUpdate lowers the alpha until it destroys the owning object.
 */
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

/// <summary>The box model's fade-out after it opened, started by an event of its opening clip; the model then goes.</summary>
public sealed class BryTreasureboxCtrl : Component
{
    private MeshControllerScript? _mesh;
    private float _alpha;
    private bool _fading;

    public void Destroy()
    {
        // A repeated event would otherwise set the alpha back to 1 and restart the fade.
        if (_fading) return;
        _fading = true;
        _mesh = Owner.Get<MeshControllerScript>();
        var shader = Assets.Load<Shader>(BryMonster.ClearState.FADESHADER);
        if (shader != null) _mesh?.SetShader(shader);
        _mesh?.SetMaterialColor("Tint Color", Color.White);
        _alpha = 1f;
    }

    protected override void OnUpdate()
    {
        if (!_fading) return;
        if (_alpha <= 0f)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        // At 0.5 a second the fade from 1 takes about two seconds; the object goes on the next
        // update.
        _alpha -= 0.5f * Clock.DeltaTime;
        _mesh?.SetMaterialColor("clrBase", new Color(1f, 1f, 1f, MathF.Max(0f, _alpha)));
    }

    protected override bool OnMessage(string method, object? argument)
    {
        if (method != "Destroy") return false;
        Destroy();
        return true;
    }
}
