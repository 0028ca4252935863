/*
 * On its update the object registers with its K2DRender, takes the current sprites from its clip
 * player if it has one, and lets each sprite compute its data from the shear and the local
 * transform. The renderer empties its registrations after a build, so this must happen again for
 * every build. The property setters write both the field and the sprites now in the list, and
 * AddSprite copies the same fields to a newcomer.
 */
using System.Numerics;
using Engine;

namespace BryGame.Sprite2D;

/// <summary>
/// A scene component owning a list of sprites (from its clip player, or added by hand): it places them with its
/// own transform and shear and registers itself every update with its renderer, in its layer.
/// </summary>
public sealed class K2DObject : Component
{
    public List<K2DSprite> m_sprite_list = new();
    public int m_layer;
    public Vector2 m_shear = Vector2.Zero;
    public K2DUpdateMode m_update_mode = K2DUpdateMode.Update;
    public K2DRender? m_render;
    public K2DAnimation? m_animation;
    public Color m_color = Color.White;
    public bool m_flipX, m_flipY;
    public bool m_visible = true;
    public K2DRenderMode m_render_mode = K2DRenderMode.AlphaBlend;

    protected override void OnCreate() => m_animation = Get<K2DAnimation>();

    public List<K2DSprite> sprite_list => m_sprite_list;

    public bool flipX
    {
        get => m_flipX;
        set
        {
            // Sprites hold their own copy of the value, so writing the field directly would leave
            // those already in the list unchanged.
            m_flipX = value;
            foreach (var s in m_sprite_list) s.flipX = value;
        }
    }

    public bool flipY
    {
        get => m_flipY;
        set
        {
            m_flipY = value;
            foreach (var s in m_sprite_list) s.flipY = value;
        }
    }

    public Color color
    {
        get => m_color;
        set
        {
            m_color = value;
            foreach (var s in m_sprite_list) s.m_color = value;
        }
    }

    public bool visible
    {
        get => m_visible;
        set
        {
            m_visible = value;
            foreach (var s in m_sprite_list) s.m_visible = value;
        }
    }

    public K2DRenderMode render_mode
    {
        get => m_render_mode;
        set
        {
            m_render_mode = value;
            foreach (var s in m_sprite_list) s.m_render_mode = value;
        }
    }

    /// <summary>The renderer; the object becomes a child of the renderer's object.</summary>
    public K2DRender? render
    {
        get => m_render;
        set
        {
            m_render = value;
            // Setting null detaches the renderer but leaves the parent as it is.
            if (value != null) Transform.SetParent(value.Transform, keepWorld: true);
        }
    }

    /// <summary>
    /// Overwrites the sprite's own colour, flips, visibility and render mode with the object's.
    /// Without sort it goes to the end of the list.
    /// </summary>
    public void AddSprite(K2DSprite sprite, bool sort)
    {
        sprite.m_color = m_color;
        sprite.flipX = m_flipX;
        sprite.flipY = m_flipY;
        sprite.m_visible = m_visible;
        sprite.m_render_mode = m_render_mode;
        m_sprite_list.Add(sprite);
        if (sort) m_sprite_list.Sort(K2DSpriteDepthComparer.Instance);
    }

    protected override void OnUpdate()
    {
        if (m_update_mode is K2DUpdateMode.Update or K2DUpdateMode.FixedStep) AutoUpdate();
    }

    protected override void OnLateUpdate()
    {
        if (m_update_mode == K2DUpdateMode.AfterUpdate) AutoUpdate();
    }

    public void AutoUpdate()
    {
        var t = Transform;
        var p = t.LocalPosition;
        // Flattened to z 0 even while the object is hidden or has no renderer.
        if (p.Z != 0f) t.LocalPosition = new Vector3(p.X, p.Y, 0f);
        if (!m_visible || m_render == null) return;
        // Registering before the sprites are updated works because the renderer reads the object's
        // list only when it builds.
        m_render.AddGameSprite(this, m_layer);
        if (m_animation != null)
        {
            var list = m_animation.GetSpriteList(Clock.DeltaTime);
            // Swaps the whole list, so sprites added by hand are dropped and the setters now act
            // on the player's sprites. Null keeps the previous list.
            if (list != null) m_sprite_list = list;
        }
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        var shear = K2DUtils.ShearMatrix(m_shear.X, m_shear.Y);
        var sprites = m_sprite_list;
        for (int i = 0; i < sprites.Count; i++) sprites[i].UpdateData(shear, local);
    }
}
