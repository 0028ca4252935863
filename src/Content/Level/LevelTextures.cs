using System.Runtime.CompilerServices;
using BryGame.Content.Hero;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The tiling surface textures of the levels (painted by tools/TexGen into "Level/Textures"): greyscale detail
/// that a material's colour tints, so one texture serves every land. Textured materials are shared by colour and
/// texture, and the parts drawn with one texture are kept together under one group object, so the renderer draws
/// each texture's parts of a level in as few calls as it can.
/// </summary>
public static class LevelTextures
{
    public const string Folder = "Level/Textures/";

    public const string Grass = "grass", Earth = "earth", Stone = "stone", Planks = "planks", Bark = "bark",
        Leaves = "leaves", Rock = "rock", Sand = "sand", Ash = "ash";

    /// <summary>Every texture an area may name for its ground and steps, and those the props use.</summary>
    public static readonly string[] Names = { Grass, Earth, Stone, Planks, Bark, Leaves, Rock, Sand, Ash };

    /// <summary>
    /// The mean brightness every texture is painted to (200 of 255): a textured material is brightened by its
    /// inverse, so a surface keeps its area colour on average and its light detail has room above.
    /// </summary>
    public const float MeanLevel = 200f / 255f;

    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    /// <summary>The texture by name, set to repeat; null (logged) when the file is missing.</summary>
    public static Texture2D? Get(string name)
    {
        var texture = Assets.LoadTexture(Folder + name);
        if (texture != null) texture.Repeat = true;
        return texture;
    }

    /// <summary>A lit material of a colour over a texture, shared; a missing texture leaves the plain colour.</summary>
    public static Material Material(Color color, string texture)
    {
        string key = texture + color;
        if (Materials.TryGetValue(key, out var m)) return m;
        var t = Get(texture);
        if (t == null) return Materials[key] = Shapes.Lit(color);
        var lifted = new Color(color.R / MeanLevel, color.G / MeanLevel, color.B / MeanLevel, color.A);
        m = new Material(Shader.Find("Standard")!) { Color = lifted, MainTexture = t, Name = key };
        m.SetColor("_TintColor", Color.White);
        m.SetColor("clrBase", Color.White);
        return Materials[key] = m;
    }

    /// <summary>Each parent's texture groups by texture: a level's parent holds thousands of other children to search past.</summary>
    private static readonly ConditionalWeakTable<SceneObject, Dictionary<string, SceneObject>> Groups = new();

    /// <summary>The child of <paramref name="parent"/> that holds the parts drawn with a texture, made on first use.</summary>
    public static SceneObject Group(SceneObject parent, string texture)
    {
        var groups = Groups.GetOrCreateValue(parent);
        if (groups.TryGetValue(texture, out var group) && !group.IsDestroyed && group.Parent == parent) return group;
        return groups[texture] = new SceneObject("tex_" + texture, parent);
    }
}
