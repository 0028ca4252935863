/*
 * Builds the game's effects in code, from layered tones, noise, sweeps and ticks. All lists the
 * file names, target peaks and recipes; the generator program walks that list, runs each recipe,
 * cleans and normalizes the samples and writes them as WAV. A recipe allocates its own buffer,
 * lays its parts over one another at offsets in seconds and returns it. Because the level is set
 * afterwards, the amplitudes inside a recipe matter only relative to each other. Noise comes from
 * fixed seeds, so a run repeats the same sounds, and where parts share one generator their order
 * is part of the result.
 */
namespace SoundGen;

/// <summary>The game's short sounds, each a recipe over <see cref="Dsp"/>; variants differ in pitch and noise seed.</summary>
public static class Sfx
{
    /// <summary>File name (without extension), peak level and recipe.</summary>
    public static IEnumerable<(string Name, float Peak, Func<float[]> Make)> All()
    {
        // Nothing is synthesized while the list is walked: each entry holds a delegate, and the
        // samples appear only when the caller invokes it. The name becomes the file name, so
        // changing one changes the file the game has to look for.
        yield return ("UI_Menu_Button", 0.55f, () => Blip(1320f, 990f, 0.07f));
        yield return ("UI_Menu_Click", 0.45f, () => Blip(1900f, 1700f, 0.045f));
        // The notes are MIDI numbers: 72, 76, 79, 84 is a C major chord from C5 up to C6.
        yield return ("UI_Menu_Start", 0.7f, () => Arpeggio(new[] { 72f, 76f, 79f, 84f }, 0.07f, 0.5f, Shape.Triangle));
        yield return ("UI_Menu_Upgrade", 0.7f, Upgrade);
        yield return ("character_upgrade", 0.75f, LevelUp);
        yield return ("Vo_Player01_VoHurt01_a", 0.7f, () => Grunt(210f, 140f, 0.32f, 11));
        yield return ("Vo_Player01_VoHurt01_b", 0.7f, () => Grunt(235f, 150f, 0.28f, 12));
        yield return ("Fx_Magic_Disappear", 0.65f, MagicVanish);
        // Entries marked Peak share the constant declared below the list; the others carry their
        // own level, from 0.45 for the menu click to 0.8 for the heaviest blows.
        yield return ("Ani_Player01_Jumpdown01", Peak, () => Landing(21));
        yield return ("Fx_CoinGet01", 0.6f, Coin);
        yield return ("Fx_Medicine_Bottle", 0.6f, Bottle);
        yield return ("Fx_Medicine_Bubble", 0.6f, Bubbles);
        yield return ("Fx_ShieldBlock01_a", 0.75f, () => Clang(620f, 31));
        yield return ("Fx_ShieldBlock01_b", 0.75f, () => Clang(560f, 32));
        yield return ("Fx_HitGround01", 0.8f, Slam);
        // The same voice as the hero's hurt cries, but lower, longer and with the growl settings
        // on.
        yield return ("Vo_Orc_VoDeath01", 0.75f, () => Grunt(120f, 62f, 0.85f, 41, growl: true));
        yield return ("Fx_Explosion_Bianfu", 0.8f, Explosion);
        yield return ("Fx_DiCi01", 0.7f, Spike);
        yield return ("Fx_HitPlayer01_a", Peak, () => ArmourHit(330f, 51));
        yield return ("Fx_HitPlayer01_b", Peak, () => ArmourHit(370f, 52));
        yield return ("Fx_Portal_In", 0.65f, () => Whoosh(rising: true, 61));
        yield return ("Fx_Portal_Out", 0.65f, () => Whoosh(rising: false, 62));
        yield return ("Fx_Skill_Buff_XiXue01", 0.7f, DrainBuff);
        yield return ("Fx_Skill_Buff_Attack01", 0.7f, PowerBuff);
        yield return ("Fx_Skill_Buff_Defense01", 0.7f, GuardBuff);
        yield return ("Fx_Skill_DaoGuang01", 0.75f, BladeWave);
        yield return ("Fx_Skill_ShengDun01", 0.7f, HolyShield);
        // The suffixes _a, _b and _c mark variants of one sound; each gets its own seed as well as
        // a pitch factor, so they differ in grain and not just in height.
        yield return ("Fx_Slash01_a", Peak, () => Slash(81, 1f));
        yield return ("Fx_Slash01_b", Peak, () => Slash(82, 1.12f));
        yield return ("Fx_Slash01_c", Peak, () => Slash(83, 0.9f));
        yield return ("Fx_HitMonster01_a", Peak, () => FleshHit(200f, 91));
        yield return ("Fx_HitMonster01_b", Peak, () => FleshHit(225f, 92));
        yield return ("Fx_HitMonster01_c", Peak, () => FleshHit(185f, 93));
        yield return ("Fx_Kill01_a", 0.8f, () => Crunch(101, 1f));
        yield return ("Fx_Kill01_b", 0.8f, () => Crunch(102, 0.88f));

        // the hero's own side of a fight
        yield return ("Fx_Swing01_a", Peak, () => Swing(111, 1f, 0.22f));
        yield return ("Fx_Swing01_b", Peak, () => Swing(112, 1.1f, 0.2f));
        yield return ("Fx_Swing01_c", Peak, () => Swing(113, 0.92f, 0.24f));
        yield return ("Fx_Swing02_a", Peak, () => HeavySwing(121, 1f));
        yield return ("Fx_Swing02_b", Peak, () => HeavySwing(122, 0.9f));
        // Four footsteps within about eight percent of the base pitch.
        yield return ("Ani_Player01_Step01_a", Peak, () => Step(131, 1f));
        yield return ("Ani_Player01_Step01_b", Peak, () => Step(132, 1.08f));
        yield return ("Ani_Player01_Step01_c", Peak, () => Step(133, 0.94f));
        yield return ("Ani_Player01_Step01_d", Peak, () => Step(134, 1.03f));
        yield return ("Fx_Player01_Guard01", Peak, Guard);
        yield return ("Vo_Player01_VoDeath01", Peak, DeathCry);
        yield return ("Ani_Player01_BodyFall01", Peak, () => BodyFall(141, armour: true));

        // the monsters' side
        yield return ("Fx_MonsterSwing01_a", Peak, () => MonsterSwing(151, 1f));
        yield return ("Fx_MonsterSwing01_b", Peak, () => MonsterSwing(152, 0.88f));
        yield return ("Fx_MonsterFall01", Peak, () => BodyFall(161, armour: false));
        yield return ("Vo_KuLou_Death01", Peak, BoneClatter);
        yield return ("Vo_YouLing_Death01", Peak, GhostWail);
    }

    /// <summary>The peak every effect is mastered to: -3 dBFS.</summary>
    public const float Peak = 0.708f;

    /// <summary>
    /// A new array is all zeros, which is the silence the layers build on. It must be fresh for
    /// each sound, because the caller later edits the returned samples in place.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[Dsp.Samples(seconds)];

    /// <summary>
    /// A gliding sine with a fainter octave above it that stops at 60% of the length. For the menu
    /// button, 1320 to 990 Hz lasts 0.07 s and 2640 to 1980 Hz lasts 0.042 s; the extra 0.01 s of
    /// buffer leaves room after the tone.
    /// </summary>
    private static float[] Blip(float from, float to, float length)
    {
        var b = Buffer(length + 0.01f);
        Dsp.Tone(b, 0f, length, from, to, Shape.Sine, 1f, 0.002f, length / 3f);
        Dsp.Tone(b, 0f, length * 0.6f, from * 2f, to * 2f, Shape.Sine, 0.2f, 0.001f, length / 5f);
        return b;
    }

    /// <summary>
    /// Notes enter one step apart and ring over each other. Four notes with a step of 0.07 and a
    /// ring of 0.5 need 0.71 s, since the last starts at 0.21; the buffer of 0.78 s leaves one step
    /// spare.
    /// </summary>
    private static float[] Arpeggio(float[] notes, float step, float ring, Shape shape)
    {
        var b = Buffer(step * notes.Length + ring);
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Dsp.MidiToHz(notes[i]);
            Dsp.Tone(b, i * step, ring, hz, hz, shape, 0.6f, 0.004f, ring / 3f, lowpassHz: 5000f);
            // A quieter sine an octave up brightens the start of each note and ends at 70% of its
            // ring.
            Dsp.Tone(b, i * step, ring * 0.7f, hz * 2f, hz * 2f, Shape.Sine, 0.15f, 0.004f, ring / 5f);
        }
        return b;
    }

    /// <summary>
    /// Adds a shimmer of high noise to the buffer Arpeggio returns. That buffer lasts 5 * 0.055 +
    /// 0.35 = 0.625 s, and the noise ends at 0.45 s; shortening the notes would eat into that
    /// margin.
    /// </summary>
    private static float[] Upgrade()
    {
        var b = Arpeggio(new[] { 76f, 79f, 83f, 88f, 91f }, 0.055f, 0.35f, Shape.Sine);
        var rng = new Random(3);
        Dsp.Noise(b, rng, 0.05f, 0.4f, 0.08f, 7000f, 9000f, 0.02f, 0.15f, highpassHz: 4000f);
        return b;
    }

    /// <summary>
    /// A four-note run leads into a held C major chord. The notes start at 0, 0.09, 0.18 and 0.27
    /// s, so the chord at 0.36 s lands exactly where a fifth note would; changing the step or the
    /// number of notes means moving the chord and its noise too.
    /// </summary>
    private static float[] LevelUp()
    {
        var b = Buffer(1.3f);
        float[] notes = { 67f, 72f, 76f, 79f };
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Dsp.MidiToHz(notes[i]);
            Dsp.Tone(b, i * 0.09f, 0.5f, hz, hz, Shape.Organ, 0.35f, 0.005f, 0.2f, lowpassHz: 4000f);
        }
        foreach (float n in new[] { 72f, 76f, 79f, 84f })
        {
            float hz = Dsp.MidiToHz(n);
            Dsp.Tone(b, 0.36f, 0.9f, hz, hz, Shape.Triangle, 0.25f, 0.01f, 0.45f, 5f, 0.004f, 4500f);
        }
        Dsp.Noise(b, new Random(5), 0.36f, 0.8f, 0.05f, 8000f, 6000f, 0.01f, 0.3f, highpassHz: 5000f);
        return b;
    }

    /// <summary>
    /// The pitch glides from the first frequency to the second, which gives a cry its falling
    /// shape. With growl set, the main voice wavers faster and deeper (23 and 0.06 instead of 6 and
    /// 0.02) and its low-pass drops from 1400 to 900 Hz, so it sounds rough and dark.
    /// </summary>
    private static float[] Grunt(float from, float to, float length, int seed, bool growl = false)
    {
        var b = Buffer(length + 0.02f);
        // a buzzy voice through a soft filter, with a breathy edge
        Dsp.Tone(b, 0f, length, from, to, Shape.SoftSaw, 0.7f, 0.015f, length * 0.6f, growl ? 23f : 6f, growl ? 0.06f : 0.02f, growl ? 900f : 1400f);
        // The factor 2.01 keeps this layer slightly off the octave: for 210 Hz it starts at 422.1
        // Hz instead of 420.
        Dsp.Tone(b, 0f, length, from * 2.01f, to * 2.01f, Shape.Sine, 0.2f, 0.015f, length * 0.5f, lowpassHz: 1800f);
        Dsp.Noise(b, new Random(seed), 0f, length, 0.12f, 1500f, 700f, 0.01f, length * 0.5f, highpassHz: 400f);
        return b;
    }

    /// <summary>
    /// Six notes step down by three semitones, from MIDI 96 to 81, each also sagging to 90% of its
    /// pitch. The last starts at 0.4 s and ends at 0.8 s, under noise that darkens as it goes.
    /// </summary>
    private static float[] MagicVanish()
    {
        var b = Buffer(1f);
        for (int i = 0; i < 6; i++)
        {
            float hz = Dsp.MidiToHz(96f - i * 3f);
            Dsp.Tone(b, i * 0.08f, 0.4f, hz, hz * 0.9f, Shape.Sine, 0.22f, 0.005f, 0.15f);
        }
        Dsp.Noise(b, new Random(7), 0f, 0.9f, 0.18f, 6000f, 1200f, 0.05f, 0.35f, highpassHz: 800f);
        return b;
    }


    /// <summary>
    /// Two notes a fourth apart, B6 then E7. The second enters at 0.07 s, before the first ends at
    /// 0.09 s, so there is no gap between them; the quiet sine at 5274 Hz doubles the second an
    /// octave up.
    /// </summary>
    private static float[] Coin()
    {
        var b = Buffer(0.45f);
        Dsp.Tone(b, 0f, 0.09f, 1976f, 1976f, Shape.SoftSquare, 0.35f, 0.002f, 0.05f, lowpassHz: 5000f);
        Dsp.Tone(b, 0.07f, 0.35f, 2637f, 2637f, Shape.SoftSquare, 0.35f, 0.002f, 0.12f, lowpassHz: 5500f);
        Dsp.Tone(b, 0.07f, 0.3f, 5274f, 5274f, Shape.Sine, 0.08f, 0.002f, 0.08f);
        return b;
    }

    /// <summary>
    /// Higher partials are weaker and shorter: levels run 0.3, 0.15, 0.1, 0.075. The top one lies
    /// near 9614 Hz, so the sample rate must stay above twice that.
    /// </summary>
    private static float[] Bottle()
    {
        var b = Buffer(0.4f);
        // glass: inharmonic partials ringing briefly
        float[] ratios = { 1f, 2.32f, 4.25f, 6.63f };
        for (int i = 0; i < ratios.Length; i++)
            Dsp.Tone(b, 0f, 0.38f, 1450f * ratios[i], 1450f * ratios[i], Shape.Sine, 0.3f / (i + 1), 0.001f, 0.12f / (1 + i * 0.5f));
        // A second, softer ping after the first strike.
        Dsp.Tone(b, 0.12f, 0.25f, 1700f, 1700f, Shape.Sine, 0.15f, 0.001f, 0.07f);
        return b;
    }

    /// <summary>
    /// Nine short chirps, each rising to 2.2 times its starting pitch, which is what makes them
    /// read as bubbles. Starts are 0.06 s apart plus up to 0.02 s of jitter, so the last ends
    /// before 0.57 s, inside the buffer.
    /// </summary>
    private static float[] Bubbles()
    {
        var b = Buffer(0.7f);
        var rng = new Random(9);
        for (int i = 0; i < 9; i++)
        {
            // Two draws a bubble, time first and pitch second; swapping them would give a
            // different sound from the same seed.
            float start = i * 0.06f + (float)rng.NextDouble() * 0.02f;
            float hz = 380f + (float)rng.NextDouble() * 420f;
            Dsp.Tone(b, start, 0.07f, hz, hz * 2.2f, Shape.Sine, 0.5f, 0.003f, 0.03f);
        }
        return b;
    }

    /// <summary>
    /// The partials are not whole multiples of the base, which makes the ring metallic instead of
    /// musical. Each sinks by half a percent, 620 to 616.9 Hz for the first. A short burst of noise
    /// supplies the contact and a low thump the weight.
    /// </summary>
    private static float[] Clang(float hz, int seed)
    {
        var b = Buffer(0.5f);
        float[] ratios = { 1f, 1.48f, 2.09f, 2.74f, 3.6f };
        for (int i = 0; i < ratios.Length; i++)
            Dsp.Tone(b, 0f, 0.48f, hz * ratios[i], hz * ratios[i] * 0.995f, Shape.Sine, 0.35f / (1 + i * 0.6f), 0.001f, 0.16f / (1 + i * 0.4f));
        Dsp.Noise(b, new Random(seed), 0f, 0.08f, 0.5f, 6000f, 2500f, 0.0005f, 0.02f, highpassHz: 1500f);
        Dsp.Tone(b, 0f, 0.12f, 160f, 90f, Shape.Sine, 0.5f, 0.001f, 0.04f);
        return b;
    }

    /// <summary>
    /// A sine dropping from 110 to 38 Hz carries the blow, with bright noise for the impact and a
    /// duller, later layer for the debris.
    /// </summary>
    private static float[] Slam()
    {
        var b = Buffer(0.75f);
        Dsp.Tone(b, 0f, 0.7f, 110f, 38f, Shape.Sine, 1f, 0.002f, 0.22f);
        Dsp.Noise(b, new Random(13), 0f, 0.6f, 0.7f, 2500f, 250f, 0.001f, 0.14f);
        Dsp.Noise(b, new Random(14), 0.05f, 0.5f, 0.2f, 900f, 300f, 0.02f, 0.2f);
        return b;
    }

    /// <summary>
    /// Here the noise leads and the tone only supports it, the reverse of Slam. The high-passed
    /// burst at 0.02 s adds a brief crackle over the darkening roar.
    /// </summary>
    private static float[] Explosion()
    {
        var b = Buffer(0.8f);
        Dsp.Noise(b, new Random(17), 0f, 0.78f, 1f, 4000f, 300f, 0.002f, 0.2f);
        Dsp.Tone(b, 0f, 0.5f, 90f, 40f, Shape.Sine, 0.8f, 0.002f, 0.15f);
        Dsp.Noise(b, new Random(18), 0.02f, 0.3f, 0.25f, 7000f, 2000f, 0.002f, 0.05f, highpassHz: 2000f);
        return b;
    }

    /// <summary>
    /// The noise climbs from 1500 to 7000 Hz as the spike shoots up; the ring at 0.15 s and the
    /// thud at 0.16 s come in before it ends at 0.2 s, so the strike seems to finish the rise.
    /// </summary>
    private static float[] Spike()
    {
        var b = Buffer(0.38f);
        Dsp.Noise(b, new Random(19), 0f, 0.2f, 0.6f, 1500f, 7000f, 0.03f, 0f, highpassHz: 1200f);
        Dsp.Tone(b, 0.15f, 0.2f, 900f, 1400f, Shape.Triangle, 0.35f, 0.002f, 0.06f, lowpassHz: 4000f);
        Dsp.Tone(b, 0.16f, 0.18f, 180f, 120f, Shape.Sine, 0.5f, 0.001f, 0.05f);
        return b;
    }


    /// <summary>
    /// One flag turns both layers round, so noise and tone always move the same way: rising takes
    /// the noise from 500 to 4500 Hz and the tone from MIDI 60 to 84, two octaves up.
    /// </summary>
    private static float[] Whoosh(bool rising, int seed)
    {
        var b = Buffer(0.75f);
        float lo = 500f, hi = 4500f;
        Dsp.Noise(b, new Random(seed), 0f, 0.72f, 0.9f, rising ? lo : hi, rising ? hi : lo, 0.25f, 0.35f, highpassHz: 250f);
        float a = Dsp.MidiToHz(rising ? 60f : 84f), z = Dsp.MidiToHz(rising ? 84f : 60f);
        Dsp.Tone(b, 0f, 0.7f, a, z, Shape.Sine, 0.2f, 0.2f, 0.3f);
        return b;
    }

    /// <summary>
    /// Three falling pulses start at 0, 0.22 and 0.44 s, each 0.35 s long so that they overlap,
    /// above a low sine that creeps up from 55 to 70 Hz.
    /// </summary>
    private static float[] DrainBuff()
    {
        var b = Buffer(0.9f);
        for (int i = 0; i < 3; i++)
            Dsp.Tone(b, i * 0.22f, 0.35f, 220f, 150f, Shape.SoftSaw, 0.35f, 0.03f, 0.12f, 5f, 0.03f, 900f);
        Dsp.Tone(b, 0f, 0.85f, 55f, 70f, Shape.Sine, 0.4f, 0.05f, 0.4f);
        return b;
    }

    /// <summary>
    /// Both tones climb two octaves, 180 to 720 and 270 to 1080 Hz. Their end points are a fifth
    /// apart, but the second starts 0.1 s later and so trails the first.
    /// </summary>
    private static float[] PowerBuff()
    {
        var b = Buffer(0.9f);
        Dsp.Tone(b, 0f, 0.75f, 180f, 720f, Shape.SoftSaw, 0.45f, 0.02f, 0.5f, 7f, 0.01f, 2400f);
        Dsp.Tone(b, 0.1f, 0.7f, 270f, 1080f, Shape.Triangle, 0.25f, 0.02f, 0.4f, lowpassHz: 3000f);
        Dsp.Noise(b, new Random(23), 0f, 0.8f, 0.1f, 800f, 5000f, 0.1f, 0.4f, highpassHz: 600f);
        return b;
    }

    /// <summary>
    /// Root, fifth and octave without a third, held at a steady pitch: the chord sounds firm,
    /// neither major nor minor.
    /// </summary>
    private static float[] GuardBuff()
    {
        var b = Buffer(0.9f);
        foreach (float n in new[] { 60f, 67f, 72f })
        {
            float hz = Dsp.MidiToHz(n);
            Dsp.Tone(b, 0f, 0.85f, hz, hz, Shape.Triangle, 0.3f, 0.06f, 0.45f, 6f, 0.006f, 2500f);
        }
        Dsp.Noise(b, new Random(29), 0f, 0.8f, 0.08f, 5000f, 3000f, 0.1f, 0.3f, highpassHz: 3000f);
        return b;
    }

    /// <summary>
    /// Noise, a midrange tone and a low one all fall together, so the wave seems to move away.
    /// </summary>
    private static float[] BladeWave()
    {
        var b = Buffer(0.7f);
        Dsp.Noise(b, new Random(31), 0f, 0.6f, 1f, 6000f, 700f, 0.015f, 0.18f, highpassHz: 400f);
        Dsp.Tone(b, 0f, 0.5f, 1200f, 300f, Shape.Triangle, 0.25f, 0.01f, 0.15f, lowpassHz: 3000f);
        Dsp.Tone(b, 0.02f, 0.5f, 140f, 60f, Shape.Sine, 0.5f, 0.01f, 0.15f);
        return b;
    }

    /// <summary>
    /// An E major chord in organ tones, with a short chime at MIDI 88, an octave above its top
    /// note.
    /// </summary>
    private static float[] HolyShield()
    {
        var b = Buffer(1.1f);
        foreach (float n in new[] { 64f, 68f, 71f, 76f })
        {
            float hz = Dsp.MidiToHz(n);
            Dsp.Tone(b, 0f, 1.05f, hz, hz, Shape.Organ, 0.22f, 0.12f, 0.6f, 5f, 0.005f, 3000f);
        }
        Dsp.Tone(b, 0f, 0.6f, Dsp.MidiToHz(88f), Dsp.MidiToHz(88f), Shape.Sine, 0.1f, 0.005f, 0.2f);
        return b;
    }

    /// <summary>The blade biting: a bright scrape with the ring of the edge in it.</summary>
    private static float[] Slash(int seed, float pitch)
    {
        var b = Buffer(0.24f);
        var rng = new Random(seed);
        // The pitch factor moves the noise band but not the 2500 Hz high-pass. The lowest variant,
        // at 0.9, runs from 8100 to 3600 Hz and so stays above it.
        Dsp.Noise(b, rng, 0f, 0.12f, 1f, 9000f * pitch, 4000f * pitch, 0.001f, 0.03f, highpassHz: 2500f);
        Dsp.Tone(b, 0f, 0.2f, 2900f * pitch, 2750f * pitch, Shape.Sine, 0.25f, 0.001f, 0.05f);
        Dsp.Tone(b, 0f, 0.18f, 4350f * pitch, 4200f * pitch, Shape.Sine, 0.15f, 0.001f, 0.035f);
        return b;
    }

    /// <summary>
    /// Five noise bursts 0.03 s apart, each 0.1 s long, blur into one breaking sound.
    /// </summary>
    private static float[] Crunch(int seed, float pitch)
    {
        var b = Buffer(0.45f);
        // One generator serves the whole loop; creating it anew for each burst would repeat the
        // same noise five times.
        var rng = new Random(seed);
        for (int i = 0; i < 5; i++)
            Dsp.Noise(b, rng, i * 0.03f, 0.1f, 0.6f, 2200f * pitch, 700f * pitch, 0.001f, 0.025f, highpassHz: 300f);
        Dsp.Tone(b, 0f, 0.3f, 210f * pitch, 85f * pitch, Shape.SoftSaw, 0.55f, 0.002f, 0.07f, lowpassHz: 1100f);
        return b;
    }

    /// <summary>Boots coming down: heel and toe a moment apart, with grit under them.</summary>
    private static float[] Landing(int seed)
    {
        var b = Buffer(0.3f);
        var rng = new Random(seed);
        Dsp.Tone(b, 0f, 0.16f, 120f, 48f, Shape.Sine, 1f, 0.001f, 0.045f);
        // The second, weaker knock comes 0.035 s after the first, together with its own grit
        // below.
        Dsp.Tone(b, 0.035f, 0.12f, 100f, 45f, Shape.Sine, 0.6f, 0.001f, 0.035f);
        Dsp.Sweep(b, rng, 0f, 0.14f, 0.5f, k => 2600f - 1800f * k, 500f, 0.05f);
        Dsp.Sweep(b, rng, 0.035f, 0.18f, 0.35f, k => 1800f - 1200f * k, 400f, 0.05f);
        return b;
    }

    /// <summary>A blow on the hero's armour: a dull clank of plate, a thump through it and the rattle of mail.</summary>
    private static float[] ArmourHit(float hz, int seed)
    {
        var b = Buffer(0.4f);
        var rng = new Random(seed);
        float[] ratios = { 1f, 1.37f, 1.93f, 2.61f };
        // Each partial drops by one percent and fades sooner than the one below it; together with
        // the 3500 Hz low-pass this keeps the plate dull, unlike the open ring of Clang.
        for (int i = 0; i < ratios.Length; i++)
            Dsp.Tone(b, 0f, 0.3f, hz * ratios[i], hz * ratios[i] * 0.99f, Shape.Sine, 0.32f / (1 + i * 0.7f), 0.0008f, 0.05f / (1 + i * 0.3f), lowpassHz: 3500f);
        Dsp.Tone(b, 0f, 0.22f, 140f, 60f, Shape.Sine, 0.9f, 0.001f, 0.06f);
        Dsp.Noise(b, rng, 0f, 0.05f, 0.5f, 3500f, 1500f, 0.0005f, 0.012f, highpassHz: 700f);
        Dsp.Ticks(b, rng, 0.02f, 0.16f, 7, 0.12f, 4200f, 0.3f, 0.012f);
        return b;
    }

    /// <summary>A cut landing in a monster: a wet, meaty smack with a crack at its front.</summary>
    private static float[] FleshHit(float hz, int seed)
    {
        var b = Buffer(0.3f);
        var rng = new Random(seed);
        // This crack lasts only 0.012 s, and the wet sweep starts at 0.005 s, still under it, so
        // the two are heard as one blow.
        Dsp.Noise(b, rng, 0f, 0.012f, 0.9f, 8000f, 5000f, 0.0002f, 0.003f, highpassHz: 2500f);
        Dsp.Tone(b, 0f, 0.14f, hz, hz * 0.55f, Shape.SoftSaw, 0.6f, 0.001f, 0.035f, lowpassHz: 1400f);
        // The centre falls geometrically: 1500 Hz at k = 0, about 671 at 0.5 and 300 at 1.
        Dsp.Sweep(b, rng, 0.005f, 0.2f, 0.9f, k => 1500f * MathF.Pow(0.2f, k), 150f, 0.08f);
        Dsp.Tone(b, 0f, 0.12f, 160f, 95f, Shape.Sine, 0.25f, 0.001f, 0.04f);
        return b;
    }

    /// <summary>A sword cutting the air: a band of noise that rises to its peak at the middle of the stroke and falls away.</summary>
    private static float[] Swing(int seed, float pitch, float length)
    {
        var b = Buffer(length + 0.03f);
        var rng = new Random(seed);
        // The factor 1.15 puts the top, 3900 Hz times pitch, at about k = 0.43 and brings the
        // centre back to 700 by 0.87. The Min then holds it there; without it the sine would turn
        // negative and at k = 1 the frequency would be below zero.
        Dsp.Sweep(b, rng, 0f, length, 1f, k => pitch * (700f + 3200f * MathF.Sin(MathF.PI * MathF.Min(1f, k * 1.15f))), 450f * pitch, 0.45f);
        // A thin hiss over the middle of the stroke only: for a 0.22 s swing, from 0.066 to 0.176
        // s.
        Dsp.Sweep(b, rng, length * 0.3f, length * 0.5f, 0.25f, k => pitch * 6000f, 3500f * pitch, 0.4f);
        return b;
    }

    /// <summary>The big strokes (the fourth step, the jump attack): longer, lower, with weight behind them.</summary>
    private static float[] HeavySwing(int seed, float pitch)
    {
        var b = Buffer(0.38f);
        var rng = new Random(seed);
        // The top is 2550 Hz times pitch at k = 0.5, well under the 3900 of Swing.
        Dsp.Sweep(b, rng, 0f, 0.34f, 1f, k => pitch * (450f + 2100f * MathF.Sin(MathF.PI * k)), 250f * pitch, 0.5f);
        Dsp.Tone(b, 0.08f, 0.22f, 95f * pitch, 70f * pitch, Shape.Sine, 0.35f, 0.06f, 0.08f);
        return b;
    }

    /// <summary>A footfall on packed earth: a soft knock and a scuff.</summary>
    private static float[] Step(int seed, float pitch)
    {
        var b = Buffer(0.12f);
        var rng = new Random(seed);
        Dsp.Tone(b, 0f, 0.08f, 80f * pitch, 50f * pitch, Shape.Sine, 0.6f, 0.004f, 0.018f);
        // Starts at 2400 Hz and falls to 900 at k = 1, both times pitch, just after the knock
        // begins.
        Dsp.Sweep(b, rng, 0.004f, 0.09f, 0.9f, k => pitch * (2400f - 1500f * k), 600f, 0.15f);
        return b;
    }

    /// <summary>The shield brought up: a creak of straps, a wooden knock and the tick of its rim.</summary>
    private static float[] Guard()
    {
        var b = Buffer(0.3f);
        var rng = new Random(171);
        // The creak rises from 1200 to 3000 Hz and is still sounding when the knock and the tick
        // arrive together at 0.1 s.
        Dsp.Sweep(b, rng, 0f, 0.16f, 0.5f, k => 1200f + 1800f * k, 500f, 0.6f);
        Dsp.Tone(b, 0.1f, 0.12f, 240f, 200f, Shape.Triangle, 0.8f, 0.001f, 0.03f, lowpassHz: 2000f);
        Dsp.Ticks(b, rng, 0.1f, 0.01f, 1, 0.35f, 2300f, 0.05f, 0.03f);
        return b;
    }

    /// <summary>The hero's last cry: longer and lower than a hurt, falling away.</summary>
    private static float[] DeathCry()
    {
        var b = Buffer(1f);
        Dsp.Tone(b, 0f, 0.9f, 205f, 92f, Shape.SoftSaw, 0.65f, 0.03f, 0.5f, 5.5f, 0.03f, 1200f);
        // Follows the main voice about an octave higher, 410 to 185 Hz against 205 to 92, and
        // stops 0.05 s before it.
        Dsp.Tone(b, 0f, 0.85f, 410f, 185f, Shape.Sine, 0.18f, 0.03f, 0.4f, lowpassHz: 1600f);
        Dsp.Noise(b, new Random(181), 0f, 0.9f, 0.12f, 1400f, 500f, 0.04f, 0.45f, highpassHz: 300f);
        return b;
    }

    /// <summary>A body meeting the ground; the hero's armour clatters with it.</summary>
    private static float[] BodyFall(int seed, bool armour)
    {
        // Both kinds of body share this length, so the layers of either branch have to end within
        // 0.6 s; the monster's dust is the longest, ending at 0.51 s.
        var b = Buffer(0.6f);
        var rng = new Random(seed);
        if (armour)
        {
            // the hero: one thump and the clatter of plate and mail
            Dsp.Tone(b, 0f, 0.4f, 105f, 50f, Shape.Sine, 0.8f, 0.002f, 0.09f);
            // Falls from 2200 to 660 Hz, brighter than the monster's 900 to 360.
            Dsp.Sweep(b, rng, 0f, 0.3f, 0.5f, k => 2200f * MathF.Pow(0.3f, k), 300f, 0.05f);
            Dsp.Ticks(b, rng, 0.01f, 0.3f, 9, 0.3f, 1900f, 0.35f, 0.02f);
        }
        else
        {
            // a monster: a heavier body that bounces once, and earth thrown up
            Dsp.Tone(b, 0f, 0.3f, 62f, 30f, Shape.SoftSaw, 0.9f, 0.003f, 0.08f, lowpassHz: 300f);
            // The bounce: softer, a little lower at its start, and begun while the first thud is
            // still fading.
            Dsp.Tone(b, 0.13f, 0.25f, 55f, 30f, Shape.SoftSaw, 0.5f, 0.003f, 0.06f, lowpassHz: 300f);
            Dsp.Sweep(b, rng, 0.01f, 0.5f, 0.7f, k => 900f * MathF.Pow(0.4f, k), 120f, 0.1f);
        }
        return b;
    }

    /// <summary>A club or blade of a monster through the air: rougher and lower than the hero's sword.</summary>
    private static float[] MonsterSwing(int seed, float pitch)
    {
        var b = Buffer(0.34f);
        var rng = new Random(seed);
        // Tops out at 1850 Hz times pitch, below even HeavySwing.
        Dsp.Sweep(b, rng, 0f, 0.3f, 1f, k => pitch * (350f + 1500f * MathF.Sin(MathF.PI * k)), 180f * pitch, 0.55f);
        Dsp.Tone(b, 0.05f, 0.24f, 70f * pitch, 55f * pitch, Shape.SoftSaw, 0.2f, 0.08f, 0.1f, lowpassHz: 400f);
        return b;
    }

    /// <summary>A skeleton coming apart: a shower of hollow clicks thinning out.</summary>
    private static float[] BoneClatter()
    {
        var b = Buffer(0.9f);
        var rng = new Random(191);
        for (int i = 0; i < 22; i++)
        {
            // The power crowds the clicks towards the start: a draw of 0.5 lands at about 0.23 s
            // instead of 0.35. Starts stay below 0.7 s, so the last click fits the buffer.
            float at = 0.7f * MathF.Pow((float)rng.NextDouble(), 1.6f);
            float hz = 700f + (float)rng.NextDouble() * 900f;
            Dsp.Tone(b, at, 0.05f, hz, hz * 0.95f, Shape.Triangle, 0.35f + 0.3f * (float)rng.NextDouble(), 0.0005f, 0.008f, lowpassHz: 4000f);
            // Noise draws from the same generator as the click's time, pitch and level, so
            // changing this layer also shifts the clicks after it.
            Dsp.Noise(b, rng, at, 0.015f, 0.2f, 5000f, 3000f, 0.0003f, 0.004f, highpassHz: 1500f);
        }
        Dsp.Tone(b, 0f, 0.3f, 160f, 90f, Shape.Sine, 0.4f, 0.002f, 0.08f);
        return b;
    }

    /// <summary>A ghost's wail, sinking and thinning to nothing.</summary>
    private static float[] GhostWail()
    {
        var b = Buffer(1.3f);
        Dsp.Tone(b, 0f, 1.2f, 820f, 240f, Shape.Sine, 0.5f, 0.08f, 0.6f, 6f, 0.03f);
        // Keeps to three quarters of the main voice's pitch, a fourth below, at both ends of the
        // glide; the slight delay and the different wobble (4.5 against 6) keep the two from
        // fusing into one tone.
        Dsp.Tone(b, 0.03f, 1.15f, 615f, 180f, Shape.Triangle, 0.25f, 0.1f, 0.55f, 4.5f, 0.025f, 2500f);
        Dsp.Sweep(b, new Random(201), 0f, 1.2f, 0.3f, k => 3500f - 2500f * k, 900f, 0.2f);
        return b;
    }
}
