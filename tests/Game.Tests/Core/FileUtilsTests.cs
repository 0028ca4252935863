/*
 * Checks the file, text and screen helpers of FileUtils, Utils and MiscUtils against a real folder
 * on disk. Each test takes its data folder, save folder and captured log lines from CoreEnv, calls
 * a helper, then looks at the disk or the log to see what happened. Several tests write through
 * Utils and read through FileUtils, so the two classes must agree on paths and encoding.
 */
using Engine;
using BryGame.Core;

namespace BryGame.Tests.Core;

public sealed class FileUtilsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a CoreEnv lives for one case
    /// and Dispose ends it.
    /// </summary>
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void The_save_folder_is_made_under_the_data_path_and_logged()
    {
        Assert.Equal(_env.DataDir + "/Documents", FileUtils.SavePath());
        Assert.Equal(FileUtils.SavePath(), Utils.SavePath());
        Assert.True(Directory.Exists(_env.SaveDir));
        // SavePath has run three times by now, yet its log line must occur exactly once.
        Assert.Single(_env.Lines, l => l == "----m_SavePath:" + _env.DataDir + "/Documents");
    }

    [Fact]
    public void A_missing_file_leaves_the_text_unchanged()
    {
        string text = "before";
        FileUtils.FileGetString("nothing.xml", ref text);
        Assert.Equal("before", text);
    }

    [Fact]
    public void Saving_replaces_a_longer_file_whole_without_a_mark_or_a_leftover()
    {
        Utils.FileSaveString("f.txt", new string('x', 500));
        Utils.FileSaveString("f.txt", "short é");
        byte[] bytes = File.ReadAllBytes(_env.SavePath("f.txt"));
        // Comparing raw bytes catches both faults at once: a byte order mark would add three bytes
        // in front, and a file that was not cut would keep some of the 500 x characters.
        Assert.Equal("short é"u8.ToArray(), bytes);
        Assert.Equal(new[] { "f.txt" }, Directory.GetFiles(_env.SaveDir).Select(Path.GetFileName));
        string back = "";
        FileUtils.FileGetString("f.txt", ref back);
        Assert.Equal("short é", back);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_reads_without_it()
    {
        Directory.CreateDirectory(_env.SaveDir);
        File.WriteAllBytes(_env.SavePath("bom.txt"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i' });
        string text = "";
        FileUtils.FileGetString("bom.txt", ref text);
        Assert.Equal("hi", text);
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_old_file()
    {
        Utils.FileSaveString("keep.txt", "old");
        Directory.CreateDirectory(_env.SavePath("keep.txt.tmp")); // the temporary file cannot be made
        Utils.FileSaveString("keep.txt", "new");
        Assert.True(_env.Logged("Save" + _env.DataDir + "/Documents/keep.txt error"));
        Assert.Equal("old", File.ReadAllText(_env.SavePath("keep.txt")));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("sub/inner.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void Names_that_leave_the_save_folder_are_refused(string name)
    {
        Utils.FileSaveString(name, "x");
        Assert.False(File.Exists(Path.Combine(_env.DataDir, "outside.txt")));
        Assert.False(FileUtils.CreateDocumentSubDir(name));
        FileUtils.DeleteDocumentDir(name);
        // An empty name or ".." would resolve to the save folder itself or its parent, so a delete
        // that let them through would remove this folder.
        Assert.True(Directory.Exists(_env.SaveDir));
    }

    [Fact]
    public void Sub_folders_and_binary_data()
    {
        Assert.True(Utils.CreateDocumentSubDir("bake"));
        Assert.False(Utils.CreateDocumentSubDir("bake"));
        string path = Utils.SaveBinaryData("clip.bytes", new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        // The folder must not be empty here, so that the delete has to take the content along with
        // it.
        File.WriteAllText(Path.Combine(_env.SaveDir, "bake", "x"), "x");
        Utils.DeleteDocumentDir("bake");
        Assert.False(Directory.Exists(Path.Combine(_env.SaveDir, "bake")));
        Utils.DeleteDocumentDir("bake"); // gone already: nothing happens
    }

    [Fact]
    public void Text_assets_answer_empty_when_missing()
    {
        Assert.Equal("", FileUtils.GetTextAsset("Config/ut_not_there"));
        Assert.Contains("[sequence]", Utils.GetTextAsset("Config/tasks_relation"));
    }

    [Theory]
    [InlineData("plain ascii", false)]
    [InlineData("caf\u00e9", true)]
    [InlineData("\u4e2d", true)]
    public void Letters_of_128_or_more(string text, bool wide)
    {
        Assert.Equal(wide, Utils.IsChineseLetter(text));
        Assert.Equal(wide, MiscUtils.IsChineseLetter(text));
    }

    /// <summary>
    /// The size 960 by 640 counts as retina in either orientation and has screen type 0, while 1136
    /// by 640 is retina with type 2. Utils.IsRetina answers false for all of these sizes, unlike
    /// MiscUtils.IsRetina.
    /// </summary>
    [Theory]
    [InlineData(960, 640, true, 0)]
    [InlineData(640, 960, true, 0)]
    [InlineData(1024, 600, false, 1)]
    [InlineData(1136, 640, true, 2)]
    public void Screen_answers(int w, int h, bool retina, int type)
    {
        (int ow, int oh) = (Screen.Width, Screen.Height);
        // Screen is static and outlives the test, so the old size is put back even when an
        // assertion throws.
        try
        {
            (Screen.Width, Screen.Height) = (w, h);
            Assert.Equal(retina, MiscUtils.IsRetina());
            Assert.Equal(type, Utils.ScreenType());
            Assert.False(Utils.IsRetina());
        }
        finally { (Screen.Width, Screen.Height) = (ow, oh); }
    }
}
