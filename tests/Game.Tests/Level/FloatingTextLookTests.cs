/*
 * Checks how floating texts look while a level runs: outline copies follow their label's words,
 * place and opacity, and texts that would cover each other end up at least one
 * BryFloatingText.LINE apart in height. A test creates texts through the Text helper, which only
 * places them, and then calls BryFloatingText.Stack itself or shows a counter whose controller
 * does the lifting. Outlines, animations and drift advance with the rig's ticks, so a test ticks
 * before it reads them, while the effect of Stack is read straight after the call.
 */
using System.Numerics;
using BryGame.Content.Level;
using BryGame.Hero;
using BryGame.Media;
using BryGame.UI;
using Engine;

namespace Game.Tests.Level;

/// <summary>Floating texts carry an outline that follows their text and fade, and new ones stack over shown ones.</summary>
public sealed class FloatingTextLookTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own rig and
    /// Dispose ends it.
    /// </summary>
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Puts a new instance of a template at a world position without stacking it, so a test can set
    /// up an overlap first and then choose which text has to give way.
    /// </summary>
    private static SceneObject Text(string template, Vector3 at)
    {
        var obj = SceneObject.Instantiate(Assets.LoadTemplate(template))!;
        obj.Transform.Position = at;
        return obj;
    }

    /// <summary>
    /// The copies overlap behind the label, so their opacities add up. With eight copies of alpha
    /// a, what shows is 1 - (1 - a)^8: a fade to 0.25 needs about 0.035 on each copy, whereas 0.25
    /// on each would still look 90 % opaque.
    /// </summary>
    [Fact]
    public void The_outline_copies_show_the_labels_text_and_fade_with_it_as_one()
    {
        var obj = Text("Quarnel/Level/GoldText", Vector3.Zero);
        var outline = obj.GetInChildren<LabelOutline>()!;
        outline.Label!.Text = "+25";
        _rig.Tick();
        Assert.Equal(8, outline.Copies.Length);
        Assert.All(outline.Copies, c => Assert.Equal("+25", c.Text));
        // A copy has to be dark to set the text off, and moved off the label's centre, or the
        // label would hide it.
        Assert.All(outline.Copies, c => Assert.True(c.color.R < 0.2f && c.Transform.LocalPosition != Vector3.Zero));

        BryFloatingText.SetAlpha(obj.Get<MeshControllerScript>(), 0.25f);
        _rig.Tick();
        // Multiplies the share of background each copy lets through; one minus the product is the
        // opacity of the whole outline.
        float clear = 1f;
        foreach (var c in outline.Copies) clear *= 1f - c.Owner.Get<MeshRenderer>()!.SharedMaterial!.GetColor("clrBase").A;
        Assert.Equal(0.25f, 1f - clear, 2);
    }

    [Fact]
    public void A_new_text_rises_over_every_shown_text_it_would_cover_and_leaves_distant_ones_alone()
    {
        var first = Text("Quarnel/Level/GoldText", new Vector3(5f, 2f, 0f));
        var second = Text("Quarnel/Level/HurtText", new Vector3(5.2f, 2.1f, 0f));
        BryFloatingText.Stack(second.Transform);
        Assert.True(second.Transform.Position.Y >= first.Transform.Position.Y + BryFloatingText.LINE - 1e-4f);
        // The third text starts exactly on the first, but the second already stands one line above
        // that. It must therefore clear both, so lifting it past the first text alone is not
        // enough.
        var third = Text("Quarnel/Level/GoldText", new Vector3(5f, 2f, 0f));
        BryFloatingText.Stack(third.Transform);
        Assert.True(third.Transform.Position.Y >= second.Transform.Position.Y + BryFloatingText.LINE - 1e-4f);

        // Seven units to the side nothing is covered, so the position has to stay exactly as it
        // was set.
        var far = Text("Quarnel/Level/GoldText", new Vector3(12f, 2f, 0f));
        BryFloatingText.Stack(far.Transform);
        Assert.Equal(new Vector3(12f, 2f, 0f), far.Transform.Position);

        // drifting alike, stacked texts stay apart
        for (int i = 0; i < 20; i++) _rig.Tick();
        // A text may have ended within the twenty ticks, so the distance is compared only while
        // both are still there.
        if (first.Exists() && second.Exists())
            Assert.True(MathF.Abs(second.Transform.Position.Y - first.Transform.Position.Y) >= BryFloatingText.LINE - 1e-3f);
    }

    /// <summary>
    /// Only texts that exist and are active may lift a new one. The pooled text is tested both
    /// ways, since a text that is hidden and later reused must count again from the moment it is
    /// shown.
    /// </summary>
    [Fact]
    public void Texts_put_away_or_destroyed_lift_no_new_text_and_one_shown_again_does()
    {
        var at = new Vector3(5f, 2f, 0f);
        var gone = Text("Quarnel/Level/GoldText", at);
        var pooled = Text("Quarnel/Level/HurtText", at);
        SceneObject.Destroy(gone);
        pooled.SetActive(false);
        // Gives the destruction and the hiding a frame to take effect before the next text looks
        // for neighbours.
        _rig.Tick();
        var fresh = Text("Quarnel/Level/GoldText", at);
        BryFloatingText.Stack(fresh.Transform);
        Assert.Equal(at, fresh.Transform.Position);

        // Removes the text now standing at the spot, so that the pooled one is what the next text
        // has to rise over.
        SceneObject.Destroy(fresh);
        pooled.SetActive(true);
        pooled.Transform.Position = at;
        var next = Text("Quarnel/Level/GoldText", at);
        BryFloatingText.Stack(next.Transform);
        Assert.True(next.Transform.Position.Y >= at.Y + BryFloatingText.LINE - 1e-4f);
    }

    [Fact]
    public void Kill_counters_shown_over_monsters_standing_together_do_not_cover_each_other()
    {
        var a = Text("Quarnel/Prompt/TargetPrefab", new Vector3(3f, 2f, 0f)).Get<BryTargetTextCtrl>()!;
        var b = Text("Quarnel/Prompt/TargetPrefab", new Vector3(3.3f, 2f, 0f)).Get<BryTargetTextCtrl>()!;
        a.Show();
        b.Show();
        _rig.Tick();
        var pa = a.m_Obj!.Transform.Position;
        var pb = b.m_Obj!.Transform.Position;
        // The distance is taken without sign because either counter may be the one that is lifted.
        Assert.True(MathF.Abs(pa.Y - pb.Y) >= BryFloatingText.LINE - 1e-3f, pa + " " + pb);
    }

    // the screen's x runs along world -x: the level camera looks down -z
    private static (float Left, float Right) ScreenSpan(KUILabel label)
    {
        // Bounds are local to the label, so both ends go through its transform, which takes in the
        // swelling of its parents. Negating x turns world into screen direction, and Min and Max
        // put the ends in order afterwards.
        var b = label.Bounds;
        float a = -label.Transform.TransformPoint(new Vector3(b.Min.X, 0f, 0f)).X;
        float c = -label.Transform.TransformPoint(new Vector3(b.Max.X, 0f, 0f)).X;
        return (MathF.Min(a, c), MathF.Max(a, c));
    }

    /// <summary>
    /// Measures the offset of each copy in world units, so a swollen parent counts too: under 0.02
    /// the outline would vanish behind the text, over 0.1 it would come loose from it.
    /// </summary>
    private static void AssertOutlined(KUILabel label)
    {
        var outline = label.Owner.Get<LabelOutline>()!;
        Assert.Equal(8, outline.Copies.Length);
        foreach (var copy in outline.Copies)
        {
            Assert.Equal(label.Text, copy.Text);
            float off = Vector3.Distance(copy.Transform.Position, label.Transform.Position);
            Assert.InRange(off, 0.02f, 0.1f);
        }
    }

    /// <summary>
    /// One to three digits change the width of the count, and the caption changes between singular
    /// and plural, so the gap is tried with narrow and wide neighbours.
    /// </summary>
    [Theory]
    [InlineData(1, "Hit")]
    [InlineData(9, "Hits")]
    [InlineData(10, "Hits")]
    [InlineData(123, "Hits")]
    public void The_combo_count_and_its_caption_sit_side_by_side_each_in_its_outline_also_while_they_swell(int count, string caption)
    {
        var obj = Text("Quarnel/Level/ComboText", new Vector3(12.37f, 2.61f, 0f));
        var ctrl = obj.Get<BryComboTextCtrl>()!;
        ctrl.Show(new Vector3(12.37f, 2.61f, 0f));
        // Count and caption are set by hand after Show, so the words on screen are the ones this
        // case is about.
        ctrl.m_Label!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var shown = obj.FindChild("HitObject/HitObject/" + caption)!;
        obj.FindChild("HitObject/HitObject/Hit")!.SetActive(caption == "Hit");
        obj.FindChild("HitObject/HitObject/Hits")!.SetActive(caption == "Hits");
        var text = shown.GetInChildren<KUILabel>()!;
        // the two swells of every tenth hit, sampled from start to end
        obj.FindChild("HitObject")!.Get<Animation>()!.Play("Hit02");
        // The caption's side and the count swell through separate animations on different objects.
        // Both play at once, because the gap is tightest when the two grow together.
        ctrl.m_LabelObj!.Parent!.Get<Animation>()!.Play("combo02");
        for (int frame = 0; frame < 24; frame++)
        {
            _rig.Tick();
            var number = ScreenSpan(ctrl.m_Label);
            var words = ScreenSpan(text);
            Assert.True(number.Right + 0.05f < words.Left, "frame " + frame + ": count ends at " + number.Right + ", caption starts at " + words.Left);
            AssertOutlined(ctrl.m_Label);
            AssertOutlined(text);
        }
        // Once the swells are over, the label's own scale must be 0.028, or the count would stay
        // too large or small.
        Assert.Equal(0.028f, ctrl.m_Label.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("Quarnel/Level/GoldText")]
    [InlineData("Quarnel/Level/HurtText")]
    public void A_floating_text_stays_where_it_was_put_with_its_outline_round_it(string template)
    {
        var obj = Text(template, new Vector3(12.37f, 2.61f, 0f));
        var label = obj.GetInChildren<KUILabel>()!;
        label.Text = "+25";
        _rig.Tick();
        AssertOutlined(label);
        // no snap to whole world units: the text drifts from where it was put, it does not jump (it stands nearer the camera)
        var (at, put) = (label.Transform.Position, obj.Transform.Position);
        Assert.True(MathF.Abs(at.X - put.X) < 1e-3f && MathF.Abs(at.Y - put.Y) < 1e-3f, at + " vs " + put);
        Assert.True(at.Z > put.Z + 1f, "the text " + at + " does not stand in front of the play plane");
    }

    [Fact]
    public void A_hurt_number_just_beside_a_kill_counter_rises_over_it_instead_of_running_into_it()
    {
        var counter = Text("Quarnel/Prompt/TargetPrefab", new Vector3(3f, 2f, 0f)).Get<BryTargetTextCtrl>()!;
        counter.m_Label!.Text = "1/10";
        counter.Show();
        _rig.Tick();
        // Measured from the object that is shown, not from the template's root, as the two need
        // not stand at the same place.
        var shown = counter.m_Obj!.Transform.Position;
        // close enough on screen to read as "-201/10"
        var hurt = Text("Quarnel/Level/HurtText", shown + new Vector3(1.2f, 0f, 0f));
        BryFloatingText.Stack(hurt.Transform);
        Assert.True(hurt.Transform.Position.Y >= shown.Y + BryFloatingText.LINE - 1e-4f, hurt.Transform.Position + " beside the counter at " + shown);
    }

    /// <summary>
    /// The reverse order of the test above: here the number is there first, so showing the counter
    /// has to move a text that was already placed.
    /// </summary>
    [Fact]
    public void A_kill_counter_shown_beside_the_killing_blows_number_lifts_that_number_over_it()
    {
        var counter = Text("Quarnel/Prompt/TargetPrefab", new Vector3(3f, 2f, 0f)).Get<BryTargetTextCtrl>()!;
        counter.m_Label!.Text = "1/10";
        var hurt = Text("Quarnel/Level/HurtText", new Vector3(3f - 1.4f + 1.2f, 2f, 0f));
        BryFloatingText.Stack(hurt.Transform);
        // The counter exists but is not shown yet, so Stack must leave the number at its height of
        // 2.
        Assert.Equal(2f, hurt.Transform.Position.Y, 3);
        counter.Show();
        _rig.Tick();
        var shown = counter.m_Obj!.Transform.Position;
        // A tick has passed since the counter was shown, hence the wider tolerance of 0.05.
        Assert.True(hurt.Transform.Position.Y >= shown.Y + BryFloatingText.LINE - 0.05f, hurt.Transform.Position + " beside the counter at " + shown);
    }
}
