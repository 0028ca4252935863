/*
 * Assembles the props of a level from scaled primitive meshes, and holds the two word lists that
 * the area table checks a land's "backdrop" and "props" against. Prop prepares the materials,
 * texture groups and shared meshes, draws a size, then lets the kind pick which parts to place
 * around the foot point. Colours come from the look, except the lantern's lamp. All randomness
 * comes from the caller's source, so the order in which props are placed decides their sizes.
 */
using System.Numerics;
using BryGame.Content.Hero;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// The shapes an area's look names: its backdrop ("hills", "woods", "dunes", "peaks", "towers", "sunset", built by BackdropLands) and its
/// props ("tree", "pine", "bush", "rock", "cactus", "deadtree", "crystal", "grave", "lantern"). An unknown word is
/// logged once by the level check and draws nothing.
/// </summary>
public static class AreaShapes
{
    /// <summary>
    /// AreaTable looks a land's word up here by exact, case-sensitive match. A word added here also
    /// needs an arm in BackdropLands.Plan, or it is accepted and drawn as hills.
    /// </summary>
    public static readonly string[] BackdropKinds = { "hills", "woods", "dunes", "peaks", "towers", "sunset" };
    /// <summary>
    /// A word added here needs a case in Prop, or it passes the table's check and draws nothing.
    /// One word missing here makes AreaTable drop the land's whole list for the fallback props.
    /// </summary>
    public static readonly string[] PropKinds = { "tree", "pine", "bush", "rock", "cactus", "deadtree", "crystal", "grave", "lantern" };

    /// <summary>
    /// One prop standing at a point (its foot): trunks and posts in bark, leaves and needles in leaves, rocks and
    /// graves in rock, each part under its texture's group so the props of a level draw a texture at a time.
    /// </summary>
    public static void Prop(SceneObject back, AreaLook look, string kind, Vector3 at, RandomSource rng)
    {
        var wood = LevelTextures.Material(look.Wood, LevelTextures.Bark);
        var leaf = LevelTextures.Material(look.Foliage, LevelTextures.Leaves);
        var leafLight = LevelTextures.Material(Color.Lerp(look.Foliage, Color.White, 0.18f), LevelTextures.Leaves);
        // Foliage colour over the bark texture, for the cactus's stem and first arm.
        var stem = LevelTextures.Material(look.Foliage, LevelTextures.Bark);
        var stone = LevelTextures.Material(look.Stone, LevelTextures.Rock);
        var bark = LevelTextures.Group(back, LevelTextures.Bark);
        var leaves = LevelTextures.Group(back, LevelTextures.Leaves);
        var rocks = LevelTextures.Group(back, LevelTextures.Rock);
        var trunk = TiledMeshes.Repeat(LevelMeshes.Cylinder, 0.5f, 1.5f);
        var crown = TiledMeshes.Repeat(LevelMeshes.Sphere, 2f, 1f);
        // Drawn before the kind is looked at, so even a word without a case uses up one random
        // number. Most measures below are multiplied by it: a tree trunk of 2.6 comes out between
        // 2.08 and 3.25 high.
        float s = rng.Range(0.8f, 1.25f);
        switch (kind)
        {
            case "tree":
                // The centre sits at half the height (1.3 of 2.6), which puts the trunk's foot on
                // the point. The crown spans 2.0 to 4.2 times s, so it swallows the trunk's top
                // and leaves no gap.
                Shapes.Part(bark, "trunk", trunk, wood, at + new Vector3(0f, 1.3f * s, 0f), new Vector3(0.4f * s, 2.6f * s, 0.4f * s));
                Shapes.Part(leaves, "crown", crown, leaf, at + new Vector3(0f, 3.1f * s, 0f), new Vector3(2.6f * s, 2.2f * s, 2.4f * s));
                Shapes.Part(leaves, "crown", crown, leafLight, at + new Vector3(0.5f * s, 3.7f * s, 0.3f * s), new Vector3(1.6f * s, 1.4f * s, 1.5f * s));
                break;
            case "pine":
                Shapes.Part(bark, "trunk", trunk, wood, at + new Vector3(0f, 0.6f * s, 0f), new Vector3(0.35f * s, 1.2f * s, 0.35f * s));
                var needles = TiledMeshes.Repeat(LevelMeshes.Cone, 2f, 0.6f);
                for (int i = 0; i < 3; i++)
                {
                    // The cones narrow from 2.4 to 1.8 to 1.2 and start at 1.1, 2.2 and 3.3 (all
                    // times s). At 1.8 high, each overlaps the next by 0.7, and the lowest covers
                    // the top of the 1.2 trunk.
                    float w = (2.4f - i * 0.6f) * s, h = 1.8f * s;
                    Shapes.Part(leaves, "needles", needles, i == 1 ? leafLight : leaf, at + new Vector3(0f, (1.1f + i * 1.1f) * s + h / 2f, 0f), new Vector3(w, h, w));
                }
                break;
            case "bush":
                // Centred at 0.4 with a height of 1.1, the ball reaches 0.15 below the point, so
                // the bush sits in the ground instead of touching it at one spot.
                Shapes.Part(leaves, "bush", crown, leaf, at + new Vector3(0f, 0.4f * s, 0f), new Vector3(1.6f * s, 1.1f * s, 1.2f * s));
                Shapes.Part(leaves, "bush", crown, leafLight, at + new Vector3(0.6f * s, 0.35f * s, 0.2f), new Vector3(1f * s, 0.8f * s, 0.9f * s));
                break;
            case "rock":
            {
                var boulder = TiledMeshes.Repeat(LevelMeshes.Sphere, 1f, 0.5f);
                // A quarter of the boulder's height lies under the point, which keeps its
                // underside hidden when it tilts. The tilt is a second random draw that the other
                // kinds do not make.
                Shapes.Part(rocks, "rock", boulder, stone, at + new Vector3(0f, 0.25f * s, 0f), new Vector3(1.5f * s, 1f * s, 1.2f * s)).Transform.LocalEulerAngles = new Vector3(0f, 0f, rng.Range(-12f, 12f));
                Shapes.Part(rocks, "rock", boulder, stone, at + new Vector3(0.8f * s, 0.1f, 0.3f), new Vector3(0.7f * s, 0.5f * s, 0.6f * s));
                break;
            }
            case "cactus":
            {
                // the bark's furrows, in the cactus's green, read as its ribs
                var ribs = TiledMeshes.Repeat(LevelMeshes.Cylinder, 1f, 1f);
                Shapes.Part(bark, "stem", ribs, stem, at + new Vector3(0f, 1.1f * s, 0f), new Vector3(0.5f * s, 2.2f * s, 0.5f * s));
                Shapes.Part(bark, "arm", ribs, stem, at + new Vector3(0.45f * s, 1.4f * s, 0f), new Vector3(0.3f * s, 0.9f * s, 0.3f * s));
                // The same lightening as leafLight, but made anew because that material carries
                // the leaf texture and this arm belongs to the bark group.
                Shapes.Part(bark, "arm", ribs, LevelTextures.Material(Color.Lerp(look.Foliage, Color.White, 0.18f), LevelTextures.Bark),
                    at + new Vector3(-0.42f * s, 1.0f * s, 0f), new Vector3(0.28f * s, 0.7f * s, 0.28f * s));
                break;
            }
            case "deadtree":
                Shapes.Part(bark, "trunk", trunk, wood, at + new Vector3(0f, 1.4f * s, 0f), new Vector3(0.35f * s, 2.8f * s, 0.35f * s));
                // Half the length turned by 35 degrees reaches about 0.49 sideways, so with its
                // centre 0.5 out the branch's inner end lies at the trunk's axis. Change length,
                // angle and offset together or it comes loose.
                Shapes.Part(bark, "branch", TiledMeshes.Repeat(Shapes.Box, 1f, 0.25f), wood, at + new Vector3(0.5f * s, 2.3f * s, 0f), new Vector3(1.2f * s, 0.16f * s, 0.16f * s)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
                Shapes.Part(bark, "branch", TiledMeshes.Repeat(Shapes.Box, 1f, 0.25f), wood, at + new Vector3(-0.4f * s, 1.8f * s, 0f), new Vector3(0.9f * s, 0.14f * s, 0.14f * s)).Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
                break;
            case "crystal":
            {
                // glassy, without a texture
                var plain = LevelTextures.Group(back, "plain");
                for (int i = 0; i < 3; i++)
                {
                    // Heights run 1.6, 1.2, 0.8 times s from the smallest x to the largest, with
                    // tilts of -18, 0 and 18 degrees; the tallest takes the plain foliage colour.
                    float h = (1.6f - i * 0.4f) * s;
                    Shapes.Part(plain, "crystal", LevelMeshes.Cone, i == 0 ? Shapes.Lit(look.Foliage) : Shapes.Lit(Color.Lerp(look.Foliage, Color.White, 0.18f)),
                        at + new Vector3((i - 1) * 0.45f * s, h / 2f, 0f), new Vector3(0.5f * s, h, 0.5f * s)).Transform.LocalEulerAngles = new Vector3(0f, 0f, (i - 1) * 18f);
                }
                break;
            }
            case "grave":
                Shapes.Part(rocks, "stone", TiledMeshes.Repeat(Shapes.Box, 0.4f, 0.5f), stone, at + new Vector3(0f, 0.55f * s, 0f), new Vector3(0.8f * s, 1.1f * s, 0.25f));
                // The quarter turn about x lays the cylinder's axis along z, so its 0.25 height
                // becomes the slab's 0.25 depth. Centred on the slab's top edge, its upper half
                // shows as a round head.
                Shapes.Part(rocks, "cap", TiledMeshes.Repeat(LevelMeshes.Cylinder, 0.5f, 0.2f), stone, at + new Vector3(0f, 1.1f * s, 0f), new Vector3(0.8f * s, 0.25f, 0.8f * s)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                break;
            case "lantern":
                // The lantern ignores s and has one fixed size. The lamp's underside is at 2.1, so
                // it overlaps the top of the 2.2 post.
                Shapes.Part(bark, "post", TiledMeshes.Repeat(Shapes.Box, 0.25f, 1f), wood, at + new Vector3(0f, 1.1f, 0f), new Vector3(0.16f, 2.2f, 0.16f));
                Shapes.Part(LevelTextures.Group(back, "plain"), "lamp", LevelMeshes.Sphere, Shapes.Lit(new Color(1f, 0.8f, 0.4f), "Unlit"), at + new Vector3(0f, 2.35f, 0f), new Vector3(0.45f, 0.5f, 0.45f));
                break;
        }
    }
}
