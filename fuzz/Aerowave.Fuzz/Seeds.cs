/*
 * Writes the starting corpus for one target, each seed laid out as that target's method in Targets
 * reads its input. Write prepares the scratch game first, because the data seeds need
 * FuzzGame.DataFiles and the profile seed needs the scratch folder. It then picks the seeds by
 * target name, and a name without a case leaves the folder with no new files.
 */
using System.Text;

namespace Aerowave.Fuzz;

/// <summary>Small starting inputs for each target, written into an afl-fuzz input folder.</summary>
public static class Seeds
{
    public static void Write(string target, string dir)
    {
        FuzzGame.Prepare();
        Directory.CreateDirectory(dir);
        int n = 0;
        // Numbers the files in the order written, from seed000; a file of the same name is
        // overwritten.
        void Put(byte[] bytes) => File.WriteAllBytes(Path.Combine(dir, $"seed{n++:000}"), bytes);
        void Text(string s) => Put(Encoding.UTF8.GetBytes(s));

        switch (target)
        {
            case "data-file":
                // Each file as shipped, cut to its first lines so the mutations stay quick.
                for (int i = 0; i < FuzzGame.DataFiles.Length; i++)
                {
                    var lines = File.ReadAllText(Path.Combine(FuzzGame.ShippedData, FuzzGame.DataFiles[i])).Split("\r\n");
                    var text = string.Join("\r\n", lines.Take(lines.Length > 40 ? 40 : lines.Length));
                    // The leading byte is the file's index, which DataFile takes modulo the number
                    // of files to choose the one to replace.
                    Put([(byte)i, .. Encoding.UTF8.GetBytes(text)]);
                }
                break;
            case "data-folder":
                // Empty input holds no records, so the shipped folder is loaded unchanged.
                Put([]);
                foreach (var i in new[] { 0, 3, 9 })
                {
                    var bytes = File.ReadAllBytes(Path.Combine(FuzzGame.ShippedData, FuzzGame.DataFiles[i]));
                    // A record header has the index, then the length with its low byte first: 600
                    // bytes are written as 0x58, 0x02. The length must stay below 0xFFFF, which
                    // means deletion.
                    Put([(byte)i, (byte)bytes.Length, (byte)(bytes.Length >> 8), .. bytes]);
                }
                // A record that deletes the file at index 1 and carries no content.
                Put([1, 0xFF, 0xFF]);
                break;
            case "profile":
                Put([]);
                // Just the 16-byte header string of a SQLite 3 file, with no database behind it.
                Put(Encoding.ASCII.GetBytes("SQLite format 3\0"));
                Put(SampleProfile());
                break;
            case "script":
                Text("wait 0.5\nclick main_layer/btn_start\nscene Main\n");
                Text("press 0 0\ndrag 10 10\nrelease\nkey Escape\nvalue Main.total_gold >= 0\n");
                Text("click ui_down/btn_d0\nexists main_layer\ncount enemy >= 0\nnear btn_start 0 0 2000\nframes 3\nquit\n");
                Text("message makeTS_str hello\nclick ui_ts/btn_close\nhidden ui_ts\n");
                break;
            case "realname":
                Text("13912345678"); Text("张三"); Text("11010519491231002X"); Text("110105491231002");
                break;
            case "menu-message":
                foreach (var h in new[] { "ui_buy_message", "seeVideoSuccess", "seeVideoWarn", "makeTS_str" })
                    foreach (var c in new[] { "0", "4", "111", "-1", "2147483648", "" }) Text(h + "\n" + c);
                break;
            case "battle-message":
                foreach (var h in new[] { "buyDiamondSuccess", "buyDiamondFaile", "seeVideoSuccess_game", "seeVideoWarn_game", "makeTS_str", "EventHandler" })
                    foreach (var c in new[] { "0", "1", "110", "111", "warning", "" }) Text(h + "\n" + c);
                break;
        }
    }

    /// <summary>A profile the game itself wrote: opened, loaded and changed once.</summary>
    static byte[] SampleProfile()
    {
        // Kept apart from FuzzGame.ProfileFile, which the targets wipe and rewrite.
        var file = Path.Combine(FuzzGame.Scratch, "seed-profile", "profile.db");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (File.Exists(file)) File.Delete(file);
        Main.ResetProfileForTests(file);
        try
        {
            ProfileStore.OpenShared();
            new Main().LoadProfile();
            Main.gold_add(250);
        }
        finally { ProfileStore.CloseShared(); }
        // Read only once the finally block has closed the store, so the bytes are those of a
        // finished file.
        return File.ReadAllBytes(file);
    }
}
