/*
 * Turns touches on a bar, or direct writes to rawValue, into a clamped value that the picture
 * follows. HandleInput captures one finger and hands its position to DragValue; drags, the
 * sliderValue setter and the per-frame update all end in Set, which redraws on a change and posts
 * the event. Redraw works on the clip that OnCreate builds from size and direction, so both must
 * be set before creation.
 */
using System.Numerics;
using Engine;

namespace BryGame.UI;

/// <summary>
/// Sets a value from 0 to 1 by dragging: a clip rectangle reveals that share of the fill sprite and the thumb sits
/// at its edge. The value is posted as event 1 every frame.
/// </summary>
public class KUISlider : KUIControlImpl
{
    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public static int OnSliderChange = 1;

    public Transform? foreground;
    public Transform? thumb;
    public Direction direction = Direction.Horizontal;
    public float rawValue = 1f;
    /// <summary>
    /// Last value drawn. The initial -1 lies outside 0 to 1, so the first Set counts as a change.
    /// </summary>
    public float mStepValue = -1f;
    public KUIControl? thumbControl;
    public KUIMeshSprite? mSprite;
    public KUIRect? showClip;
    public int fingerId = -1;

    public float sliderValue
    {
        get => mStepValue;
        set => Set(value);
    }

    protected override void OnCreate()
    {
        var clipObj = new SceneObject("ShowClip", Owner);
        // The clip is centred on the edge where the value is 0 and made twice the control's size,
        // so only its far edge travels across the fill.
        clipObj.Transform.LocalPosition = direction == Direction.Horizontal
            ? new Vector3(-size.X / 2f, 0f, 0f)
            : new Vector3(0f, -size.Y / 2f, 0f);
        showClip = clipObj.Add<KUIRect>();
        showClip.Size = 2f * size;
        mSprite = foreground?.Owner.Get<KUIMeshSprite>();
        if (mSprite != null)
        {
            mSprite.m_showClipObj = clipObj;
            mSprite.NeedUpdate = true;
            mSprite.UpdateMesh();
        }
        var tc = thumb?.Owner.Get<KUIControl>();
        if (tc != null) thumbControl = tc;
    }

    /// <summary>
    /// Picks up and clamps a rawValue written directly since the last frame.
    /// </summary>
    protected override void OnUpdate() => Set(rawValue);

    private void Set(float value)
    {
        float v = value < 0f ? 0f : value > 1f ? 1f : value;
        rawValue = v;
        if (v != mStepValue)
        {
            mStepValue = v;
            Redraw(v);
        }
        PostEvent(this, OnSliderChange, rawValue, 0f, null);
    }

    /// <summary>
    /// With width 200 and v 0.25 the clip is 100 wide around x = -100, so its edge and the thumb
    /// land at -50.
    /// </summary>
    private void Redraw(float v)
    {
        if (showClip == null) return;
        var clipSize = direction == Direction.Horizontal
            ? new Vector2(2f * v * size.X, 2f * size.Y)
            : new Vector2(2f * size.X, 2f * v * size.Y);
        showClip.Size = clipSize;
        showClip.UpdateRect();
        if (mSprite != null)
        {
            mSprite.NeedUpdate = true;
            mSprite.UpdateMesh();
        }
        if (thumb == null) return;
        var clip = showClip.Transform.LocalPosition;
        var p = thumb.LocalPosition;
        thumb.LocalPosition = direction == Direction.Horizontal
            ? new Vector3(clip.X + clipSize.X / 2f, p.Y, p.Z)
            : new Vector3(p.X, clip.Y + clipSize.Y / 2f, p.Z);
    }

    /// <summary>
    /// Undoes the mapping of Redraw: local x -50 on width 200 gives -0.25 + 0.5 = 0.25.
    /// </summary>
    private void DragValue(Vector2 at)
    {
        var local = Transform.InverseTransformPoint(new Vector3(at.X, at.Y, Transform.Position.Z));
        float v = direction == Direction.Horizontal ? local.X / size.X + 0.5f : local.Y / size.Y + 0.5f;
        Set(v);
    }

    public override bool HandleInput(KUIInput input)
    {
        switch (input.inputType)
        {
            case KUIInputType.Began:
                if (!PtInControl(input.position)) return false;
                DragValue(input.position);
                fingerId = input.fingerId;
                thumbControl?.HandleInput(input);
                return false;
            case KUIInputType.Moved:
                // The position is not tested here, so a captured finger keeps dragging outside the
                // control and Set limits the result.
                if (input.fingerId != fingerId) return false;
                DragValue(input.position);
                thumbControl?.HandleInput(input);
                return true;
            default:
                if (input.fingerId != fingerId) return false;
                thumbControl?.HandleInput(input);
                fingerId = -1;
                return false;
        }
    }
}
