/*
 * Collects sprite objects per layer through AddGameSprite and turns them into quads in AutoUpdate.
 * A build has every layer sort, cull and group its objects, joins the results into one drawing
 * list, writes that to the QuadBatch and then empties the registrations. An object that registers
 * after a build appears in the next one. Draw groups belong to their layer and are reused, so the
 * list from Groups holds good only until the next build.
 */
using Engine;

namespace BryGame.Sprite2D;

/// <summary>
/// Draws the sprite objects registered since its last build in one quad batch: its 16 layers in order, each
/// sorted by its mode, sprites outside the camera's view culled, adjacent sprites of one atlas material and
/// blend gathered in one draw group (a group stays open across a layer boundary when the next layer starts
/// with the same material and blend).
/// </summary>
public sealed class K2DRender : Component
{
    public sealed class K2DLayer
    {
        public K2DSortMode m_sort_mode = K2DSortMode.CWY;
        public List<K2DObject> m_game_sprite_list = new();

        // by sort mode; a sort through an IComparer makes a delegate on every call, these are made once
        private static readonly Comparison<K2DObject>[] s_Sorts =
        {
            (_, _) => 0, K2DGameSpriteCCXComparer.Instance.Compare, K2DGameSpriteCCWXComparer.Instance.Compare,
            K2DGameSpriteCCYComparer.Instance.Compare, K2DGameSpriteCCWYComparer.Instance.Compare,
        };

        /// <summary>
        /// Groups in use since the layer's last build.
        /// </summary>
        private readonly List<DrawGroup> _groups = new();
        /// <summary>
        /// Groups waiting for reuse; their sprite lists keep their capacity, which saves
        /// allocations from build to build.
        /// </summary>
        private readonly List<DrawGroup> _spare = new();

        /// <summary>The layer's draw groups, for the view's rectangle (none: no culling).</summary>
        public List<DrawGroup> GetDrawGroupList(K2DClip? clip)
        {
            // Recycles the previous build's groups, which empties the sprite lists that earlier
            // callers may still hold.
            foreach (var g in _groups) { g.m_sprite_list.Clear(); _spare.Add(g); }
            _groups.Clear();
            var list = m_game_sprite_list;
            // NONE keeps registration order and gathers equal materials wherever they occur: A, B,
            // A gives two groups, with both A sprites drawn before B. The other modes look only at
            // the newest group, so the same run gives three and keeps its order.
            bool none = m_sort_mode == K2DSortMode.NONE;
            int mode = (int)m_sort_mode;
            // The mode's number is the index into s_Sorts; 0 or a number past the table leaves the
            // order alone. The sort is not stable, so objects at equal positions may change
            // places.
            if (mode >= 1 && mode < s_Sorts.Length && list.Count > 1) list.Sort(s_Sorts[mode]);
            for (int o = 0; o < list.Count; o++)
            {
                var sprites = list[o].m_sprite_list;
                for (int i = 0; i < sprites.Count; i++)
                {
                    var sprite = sprites[i];
                    var material = sprite.GetFrame()?.m_material;
                    // A sprite without a frame or a loaded material is passed over and does not
                    // break the run around it.
                    if (material == null || !sprite.IsCanSee(clip)) continue;
                    var group = none ? FindGroup(material, sprite.m_render_mode) : Last(material, sprite.m_render_mode);
                    (group ?? NewGroup(material, sprite.m_render_mode)).m_sprite_list.Add(sprite);
                }
            }
            return _groups;
        }

        private DrawGroup? Last(Material material, K2DRenderMode mode)
        {
            if (_groups.Count == 0) return null;
            var g = _groups[^1];
            return g.m_material == material && g.m_render_mode == mode ? g : null;
        }

        private DrawGroup? FindGroup(Material material, K2DRenderMode mode)
        {
            foreach (var g in _groups)
                if (g.m_material == material && g.m_render_mode == mode) return g;
            return null;
        }

        /// <summary>
        /// Takes a spare from the end of the list, so nothing has to shift. Its sprite list was
        /// already cleared when it was recycled.
        /// </summary>
        private DrawGroup NewGroup(Material material, K2DRenderMode mode)
        {
            DrawGroup g;
            if (_spare.Count > 0)
            {
                g = _spare[^1];
                _spare.RemoveAt(_spare.Count - 1);
            }
            else g = new DrawGroup();
            g.m_material = material;
            g.m_render_mode = mode;
            _groups.Add(g);
            return g;
        }
    }

    /// <summary>
    /// Sprites drawn together with one material and blend. The material is the atlas's own, not the
    /// per-blend copy from GetMaterial.
    /// </summary>
    public sealed class DrawGroup
    {
        public Material? m_material;
        public K2DRenderMode m_render_mode;
        public List<K2DSprite> m_sprite_list = new();
    }

    public const int MAX_LAYER_NUM = 16;

    /// <summary>
    /// Indexed by the number of the K2DRenderMode in GetMaterial, so the order here must follow
    /// that enum.
    /// </summary>
    public static readonly string[] ShaderPaths =
    {
        "Shader/K2D.AlphaKey", "Shader/K2D.Additive", "Shader/K2D.SoftAdditive", "Shader/K2D.AlphaBlend",
        "Shader/K2D.AlphaBlend2X", "Shader/K2D.AlphaBlendPremultiply",
    };

    public K2DUpdateMode m_update_mode = K2DUpdateMode.Update;
    public K2DCamera? m_camera;
    public QuadBatch? m_mesh_filter;
    public QuadBatch? m_mesh_render;
    public K2DLayer[] m_layer_list = new K2DLayer[MAX_LAYER_NUM];
    /// <summary>
    /// Copies by source material, then by render mode. Nothing in this class removes entries, so
    /// they last as long as the renderer.
    /// </summary>
    public Dictionary<Material, Dictionary<K2DRenderMode, Material>> m_material_center = new();

    private readonly List<DrawGroup> _all = new();

    /// <summary>The groups of the last build, in drawing order.</summary>
    public IReadOnlyList<DrawGroup> Groups => _all;

    protected override void OnCreate()
    {
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Transform.LocalScale = System.Numerics.Vector3.One;
        // Both fields name the same batch; an existing one on the object is used before a new one
        // is added.
        m_mesh_filter = m_mesh_render = Get<QuadBatch>() ?? Add<QuadBatch>();
        // The slots are null until this runs, so registering objects or setting sort modes has to
        // come after it.
        for (int i = 0; i < MAX_LAYER_NUM; i++) m_layer_list[i] = new K2DLayer();
    }

    /// <summary>
    /// A layer outside 0 to 15 is ignored without a log, and the object is not drawn. Registering
    /// twice before a build draws the object twice.
    /// </summary>
    public void AddGameSprite(K2DObject obj, int layer)
    {
        if (layer >= 0 && layer < MAX_LAYER_NUM) m_layer_list[layer].m_game_sprite_list.Add(obj);
    }

    public void SetLayerSortMode(int layer, K2DSortMode mode)
    {
        if (layer >= 0 && layer < MAX_LAYER_NUM) m_layer_list[layer].m_sort_mode = mode;
    }

    /// <summary>The copy of an atlas material for a blend, made once; its shader is the blend's.</summary>
    public Material GetMaterial(Material source, K2DRenderMode mode)
    {
        if (!m_material_center.TryGetValue(source, out var byMode)) m_material_center[source] = byMode = new Dictionary<K2DRenderMode, Material>();
        if (!byMode.TryGetValue(mode, out var copy)) byMode[mode] = copy = new Material(source) { Name = source.Name + "." + mode };
        int m = (int)mode;
        // Runs on every call, also for a cached copy. A mode outside the table, or a shader that
        // does not load, leaves the copy's shader as it was.
        if (m >= 0 && m < ShaderPaths.Length && Assets.Load<Shader>(ShaderPaths[m]) is { } shader) copy.Shader = shader;
        return copy;
    }

    /// <summary>The blend the engine draws a render mode with.</summary>
    public static SpriteBlend Blend(K2DRenderMode mode) => mode switch
    {
        K2DRenderMode.AlphaKey => SpriteBlend.AlphaTest,
        K2DRenderMode.Additive => SpriteBlend.Additive,
        K2DRenderMode.SoftAdditive => SpriteBlend.SoftAdditive,
        K2DRenderMode.AlphaBlend2X => SpriteBlend.Multiply2X,
        K2DRenderMode.AlphaBlendPremultiply => SpriteBlend.Premultiplied,
        _ => SpriteBlend.AlphaBlend,
    };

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
        // Keeps the depth but pins x, y, rotation and scale, so the objects parented here are not
        // moved by the renderer's own local transform.
        t.LocalPosition = new System.Numerics.Vector3(0f, 0f, t.LocalPosition.Z);
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        t.LocalScale = System.Numerics.Vector3.One;
        var batch = m_mesh_render;
        batch?.Clear();
        // Without a camera the clip is null and sprites are not culled by view.
        K2DClip? clip = m_camera != null ? m_camera.ViewRect : null;
        _all.Clear();
        for (int l = 0; l < MAX_LAYER_NUM; l++)
        {
            var groups = m_layer_list[l].GetDrawGroupList(clip);
            for (int i = 0; i < groups.Count; i++)
            {
                var g = groups[i];
                // Only a layer's first group can continue the run before it. If layer 0 ends with
                // A and layer 1 holds A, B, the list becomes A, B with layer 1's A sprites
                // appended to layer 0's group. Empty layers in between do not interrupt this.
                if (i == 0 && _all.Count > 0 && _all[^1].m_material == g.m_material && _all[^1].m_render_mode == g.m_render_mode)
                {
                    // the run goes on across the layer boundary (the groups are rebuilt at every build)
                    _all[^1].m_sprite_list.AddRange(g.m_sprite_list);
                    continue;
                }
                _all.Add(g);
            }
        }
        if (batch != null)
        {
            for (int i = 0; i < _all.Count; i++)
            {
                var g = _all[i];
                var material = GetMaterial(g.m_material!, g.m_render_mode);
                batch.BeginGroup(material.MainTexture, Blend(g.m_render_mode));
                var sprites = g.m_sprite_list;
                // Uses the vertices the sprites last computed, which K2DObject refreshes in its
                // own update.
                for (int s = 0; s < sprites.Count; s++) batch.AddQuad(sprites[s].m_local_vertices, sprites[s].m_uvs, sprites[s].m_color);
            }
        }
        // Comes after the layers have read their lists. An object that is hidden or has lost its
        // renderer simply does not register again and so drops out.
        for (int l = 0; l < MAX_LAYER_NUM; l++) m_layer_list[l].m_game_sprite_list.Clear();
    }
}
