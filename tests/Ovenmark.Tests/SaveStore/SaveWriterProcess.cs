using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.SaveStore;

/// <summary>
/// The test assembly's entry point: "save-writer DIR" saves records into the preferences in DIR without end, in
/// frames of four records whose values all follow from the frame's number, so a test can kill it in the middle of
/// a write and tell a frame cut in two. Test runners never call it.
/// </summary>
public static class SaveWriterProcess
{
    public const string Command = "save-writer";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Command)
        {
            Console.Error.WriteLine($"usage: {Command} DIR");
            return 2;
        }
        using var prefs = new SqlitePreferences(args[1]);
        _ = new World { Preferences = prefs };
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        for (int i = 0; ; i++)
        {
            store.SaveDataProcess("wallet", new PlayerWalletSO.CollectableModel { Money = i, SpendMoney = i });
            store.SaveDataProcess("level", i % 5 + 1);
            store.SaveDataProcess("flag", i % 2 == 0);
            store.SaveDataProcess("name", new string('x', i % 300));
            // the first frame is waited for, so "ready" means a whole frame is on disk before any kill
            prefs.Flush(null, wait: i == 0);
            if (i == 0) Console.Out.WriteLine("ready");
        }
    }
}
