/*
 * Fades the object's material by changing the alpha of "clrBase", which starts at 0. Show and Hide
 * each set their own flag, clear the other's and start a routine; the opposite fade sees its flag
 * cleared and ends at its next step. The door zone's trigger code calls both and switches
 * m_TouchObj itself.
 */
using System.Collections;
using Engine;

namespace BryGame.Level;

/// <summary>The tip over an enterable door: fades in (0.5 s) while the hero stands in the door's zone, out after.</summary>
public sealed class BryDoorTipCtrl : Component
{
    public bool m_bShowing;
    public bool m_bHiding;
    public SceneObject? m_TouchObj;
    private Material? _material;

    protected override void OnCreate()
    {
        m_TouchObj?.SetActiveWithDescendants(false);
        var renderer = Owner.Get<MeshRenderer>();
        _material = renderer?.Material;
        var shader = Shader.Find("ModelTransparentShow") ?? Assets.Load<Shader>("Shader/ModelTransparentShow");
        if (_material != null && shader != null) _material.Shader = shader;
        _material?.SetColor("clrBase", new Color(1f, 1f, 1f, 0f));
    }

    /// <summary>
    /// Without a material this is 0, so a fade-out ends at once.
    /// </summary>
    public float Alpha => _material?.GetColor("clrBase").A ?? 0f;

    public void Show()
    {
        m_bShowing = true;
        m_bHiding = false;
        StartRoutine(FadeIn());
    }

    public void Hide()
    {
        m_bShowing = false;
        m_bHiding = true;
        StartRoutine(FadeOut());
    }

    private IEnumerator FadeIn()
    {
        // Starting from the current alpha keeps a reversed fade smooth: turned back at 0.4, it
        // needs 0.3 s more to reach 1.
        float a = Alpha;
        while (true)
        {
            if (a >= 1f || !m_bShowing)
            {
                m_bShowing = false;
                yield break;
            }
            a += 2f * Clock.DeltaTime;
            _material?.SetColor("clrBase", new Color(1f, 1f, 1f, MathF.Min(a, 1f)));
            yield return null;
        }
    }

    private IEnumerator FadeOut()
    {
        float a = Alpha;
        while (true)
        {
            if (a <= 0f || !m_bHiding)
            {
                m_bHiding = false;
                yield break;
            }
            // Two units of alpha per second; the clamp below keeps the last step from going under
            // 0.
            a -= 2f * Clock.DeltaTime;
            _material?.SetColor("clrBase", new Color(1f, 1f, 1f, MathF.Max(a, 0f)));
            yield return null;
        }
    }
}
