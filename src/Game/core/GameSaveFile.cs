/*
 * Writes the player's general progress and options to an XML document and reads them back into a
 * BryGameState. Save builds one child element per group of fields and hands the document to
 * SaveFile; Load gets the root from SaveFile and applies it with Read. Element and attribute names
 * are the contract between Save and Read, so a name changed on one side must change on the other.
 * Load runs Read twice, first on a throwaway state, so that a bad value can't leave the caller's
 * state half filled.
 */
using System.Xml;
using Engine;

namespace BryGame.Core;

/// <summary>"game.xml": options, currencies, guide flags, achievement flags and statistics of the game state.</summary>
internal static class GameSaveFile
{
    private const string PlainMarker = "game version=";

    internal static void Save(BryGameState s)
    {
        var doc = SaveXml.NewDocument("game", out var root);
        var option = SaveXml.Child(root, "option");
        option.SetAttribute("sound", SaveXml.Format(s.m_bSoundOn));
        option.SetAttribute("music", SaveXml.Format(s.m_bMusicOn));
        var player = SaveXml.Child(root, "player");
        player.SetAttribute("career", s.m_strPlayerCareer);
        player.SetAttribute("Crystal", SaveXml.Format(s.m_iPlayerCrystalNum));
        player.SetAttribute("gold", SaveXml.Format(s.m_iPlayerGoldNum));
        player.SetAttribute("doubletime", SaveXml.Format(s.m_fPlayerDoubleGoldTime));
        var guide = SaveXml.Child(root, "guide");
        guide.SetAttribute("WarriorGuide", SaveXml.Format(s.m_bWarriorGuide));
        guide.SetAttribute("EnchanterGuide", SaveXml.Format(s.m_benchanterGuide));
        guide.SetAttribute("EnterShop", SaveXml.Format(s.m_bIsEnterShop));
        guide.SetAttribute("Bag", SaveXml.Format(s.m_bIsBagShow));
        var center = SaveXml.Child(root, "gamecenter");
        center.SetAttribute("L1", SaveXml.Format(s.m_iL1));
        int[] flags = Achievements(s);
        // Numbered from 1: flags[0] goes to "A1" and flags[15] to "A16", the same numbering that
        // Read uses.
        for (int i = 0; i < flags.Length; i++) center.SetAttribute("A" + (i + 1), SaveXml.Format(flags[i]));
        var stats = SaveXml.Child(root, "statistics");
        stats.SetAttribute("kulou", SaveXml.Format(s.m_iKillKulou));
        stats.SetAttribute("reborn", SaveXml.Format(s.m_iResurrection));
        stats.SetAttribute("fall", SaveXml.Format(s.m_iFall));
        stats.SetAttribute("spend", SaveXml.Format(s.m_iSpendCoin));
        stats.SetAttribute("kill", SaveXml.Format(s.m_iCountKill));
        stats.SetAttribute("box", SaveXml.Format(s.m_iGoldBox));
        stats.SetAttribute("login", SaveXml.Format(s.m_iLoginTimes));
        Log.Info("::::::::Game Save Begin::::::");
        SaveFile.Write(BryGameState.FileName, doc);
    }

    internal static void Load(BryGameState s)
    {
        var root = SaveFile.ReadRoot(BryGameState.FileName, PlainMarker);
        // Without a root the state keeps the values it came with.
        if (root == null) return;
        try
        {
            // read into a scratch state first, so a file that fails half way changes nothing
            Read(root, new BryGameState());
        }
        catch (FormatException e)
        {
            // The trial read failed, so s has not been touched yet; the file is handed over with
            // the parser's message. Only a FormatException leads here, so a new check in Read has
            // to report bad data with that type.
            SaveFile.SetAside(BryGameState.FileName, e.Message);
            return;
        }
        // The same elements have just been parsed without error, so this pass is expected to run
        // to its end.
        Read(root, s);
        Log.Info(SaveXml.Format(s.m_fVersion));
    }

    /// <summary>
    /// Fills s group by group, whatever order the elements come in. Unknown elements are ignored,
    /// and a group that is absent leaves its fields as they were. It must touch nothing but s,
    /// because Load also runs it as a trial.
    /// </summary>
    private static void Read(XmlElement root, BryGameState s)
    {
        float version = SaveXml.Float(root, "version");
        // Both fields take the file's version, not the program's constant.
        s.m_fOldVerson = version;
        s.m_fVersion = version;
        foreach (var el in SaveXml.Elements(root))
        {
            switch (el.Name)
            {
                case "option":
                    s.m_bSoundOn = SaveXml.Bool(el, "sound");
                    s.m_bMusicOn = SaveXml.Bool(el, "music");
                    break;
                case "player":
                    s.m_strPlayerCareer = SaveXml.Text(el, "career").Trim();
                    s.m_iPlayerCrystalNum = SaveXml.Int(el, "Crystal");
                    s.m_iPlayerGoldNum = SaveXml.Int(el, "gold");
                    s.m_fPlayerDoubleGoldTime = SaveXml.Float(el, "doubletime");
                    break;
                case "guide":
                    s.m_bWarriorGuide = SaveXml.Bool(el, "WarriorGuide");
                    s.m_benchanterGuide = SaveXml.Bool(el, "EnchanterGuide");
                    // older files lack these two
                    s.m_bIsEnterShop = el.HasAttribute("EnterShop") && SaveXml.Bool(el, "EnterShop");
                    // The attribute test comes first, so a file without it gives false and the
                    // parser is not called.
                    s.m_bIsBagShow = el.HasAttribute("Bag") && SaveXml.Bool(el, "Bag");
                    break;
                case "gamecenter":
                    s.m_iL1 = SaveXml.Int(el, "L1");
                    // The length must match the 16 fields that SetAchievements assigns.
                    int[] flags = new int[16];
                    for (int i = 0; i < flags.Length; i++) flags[i] = SaveXml.Int(el, "A" + (i + 1));
                    SetAchievements(s, flags);
                    break;
                case "statistics":
                    s.m_iKillKulou = SaveXml.Int(el, "kulou");
                    s.m_iResurrection = SaveXml.Int(el, "reborn");
                    s.m_iFall = SaveXml.Int(el, "fall");
                    s.m_iSpendCoin = SaveXml.Int(el, "spend");
                    s.m_iCountKill = SaveXml.Int(el, "kill");
                    s.m_iGoldBox = SaveXml.Int(el, "box");
                    s.m_iLoginTimes = SaveXml.Int(el, "login");
                    break;
            }
        }
        // Has to follow the loop, because the "statistics" element sets the login count there. The
        // comparison is exact: a file at version 1.05 restarts the count at 0, while one equal to
        // VERSION keeps it.
        if (version != GameConstant.VERSION) s.m_iLoginTimes = 0;
    }

    /// <summary>
    /// Position is meaning here: index i becomes attribute "A" plus i + 1, so reordering would move
    /// saved flags to other achievements.
    /// </summary>
    private static int[] Achievements(BryGameState s) => new[]
    {
        s.m_iA1, s.m_iA2, s.m_iA3, s.m_iA4, s.m_iA5, s.m_iA6, s.m_iA7, s.m_iA8,
        s.m_iA9, s.m_iA10, s.m_iA11, s.m_iA12, s.m_iA13, s.m_iA14, s.m_iA15, s.m_iA16,
    };

    /// <summary>
    /// The inverse of Achievements, in the same order; it needs an array of at least 16 entries.
    /// </summary>
    private static void SetAchievements(BryGameState s, int[] a)
    {
        s.m_iA1 = a[0]; s.m_iA2 = a[1]; s.m_iA3 = a[2]; s.m_iA4 = a[3];
        s.m_iA5 = a[4]; s.m_iA6 = a[5]; s.m_iA7 = a[6]; s.m_iA8 = a[7];
        s.m_iA9 = a[8]; s.m_iA10 = a[9]; s.m_iA11 = a[10]; s.m_iA12 = a[11];
        s.m_iA13 = a[12]; s.m_iA14 = a[13]; s.m_iA15 = a[14]; s.m_iA16 = a[15];
    }
}
