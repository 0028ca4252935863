/*
 * Bakes the clips of one model into the output folder, at the rate the arguments give. The content
 * is registered first because the model is looked up there; SkeletonRig.Build supplies one when
 * that lookup fails. The baking tool is then added to the model, lists its clips, takes the rate
 * and weapon bone for each, and saves. Exit code 1 means no Animation component or a failed save.
 */
using AnimBake;
using BryGame.Content;
using BryGame.Media;
using Engine;

// Bakes the skeleton's clips into baked clip files and event files: the content's own skeleton model when it has
// one ("Quarnel/Monster/kulou01", child "Model"), otherwise the stand-in rig. Usage: AnimBake [--out DIR] [--rate N]
string output = Path.Combine(FindRepositoryRoot(), "content", "Quarnel", "Mesh", "kulou01");
int rate = 15;
// Arguments are read as name and value pairs: an unknown name is skipped with its value, and a
// last argument without a partner is not read.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--out") output = Path.GetFullPath(args[i + 1]);
    else if (args[i] == "--rate") rate = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
}

World.Reset();
ContentPack.RegisterAll();
SceneObject model;
if (Assets.Peek("Quarnel/Monster/kulou01") is Template template && SceneObject.Instantiate(template)?.FindChild("Model") is { } own)
{
    Console.WriteLine("baking the content's skeleton model");
    model = own;
}
else
{
    Console.WriteLine("baking the stand-in skeleton rig");
    model = SkeletonRig.Build();
}

var animation = model.Get<Animation>();
if (animation == null)
{
    Console.Error.WriteLine("the model has no animation component");
    return 1;
}
// Null when the model has no such bone; m_NeedBones is then left as the tool set it.
string? prop = PathTo(model.Transform, "Bip01 Prop1");
var tool = model.Add<VossikSerializeSkinMesh2MeshScript>();
tool.m_strDocumentDir = output;
tool.RefreshAnimationList();
foreach (var item in tool.m_RateList)
{
    item.iRate = rate;
    if (prop != null) item.m_NeedBones = new[] { prop };
}
Log.Written += (level, text) => { if (level == LogLevel.Error) Console.Error.WriteLine(text); };
if (!tool.SaveAnimationList()) return 1;

foreach (var file in Directory.GetFiles(output).Order())
    Console.WriteLine(Path.GetFileName(file).PadRight(28) + new FileInfo(file).Length / 1024 + " KiB");
return 0;

static string? PathTo(Transform root, string name)
{
    for (int i = 0; i < root.ChildCount; i++)
    {
        var child = root.GetChild(i);
        // Depth-first, and the path leaves out the root's own name, as "Bip01/Bip01 Spine" does.
        if (child.Owner.Name == name) return name;
        string? below = PathTo(child, name);
        if (below != null) return child.Owner.Name + "/" + below;
    }
    return null;
}

static string FindRepositoryRoot()
{
    // Climbs from the program's folder to the nearest parent holding the solution file.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "BryGame.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
