/*
 * Drives the real-name dialog over a live menu, from the filled form through its marks to its
 * closing. The tests fill the three fields directly or by script, press a button, and check what
 * is shown, how many fixed steps it lasts and what reaches the profile. Main.shiming_offered
 * stands for "already offered in this program start", so clearing it and calling Open again plays
 * a new start. The last test also scans the files on disk for typed entries.
 */
using System.Text;
using Aerowave.Platform;

namespace Aerowave.Tests.Menu;

/// <summary>The real-name dialog: its checks in order, its marks and timer, the close button, and what it leaves behind.</summary>
[Collection("Static")]
public sealed class RealNameDialogTests : MenuFixture
{
    /// <summary>
    /// All three pass their checks, so a case that swaps one of them fails for that one alone.
    /// </summary>
    const string Phone = "13912345678", Name = "欧阳娜娜", Id = "11010519491231002X";

    /// <summary>
    /// The base constructor runs first and sets the flag to true, which would keep the dialog
    /// closed.
    /// </summary>
    public RealNameDialogTests() => Main.shiming_offered = false; // a fresh program start

    InputField Field(string name) => Find("ui_shiming/" + name).Get<InputField>()!;

    /// <summary>Steps while the node is shown; the step count when it went.</summary>
    long StepsWhile(string path)
    {
        // The limit keeps a node that never hides from looping forever; the assertion after it
        // then fails. The result is the world's running count, so callers subtract their own
        // start.
        for (int i = 0; i < 1000 && Shown(path); i++) W.Step();
        Assert.False(Shown(path));
        return W.FixedStepCount;
    }

    void Enter(string phone, string name, string id)
    {
        Field("input_ip").Text = phone;
        Field("input_name").Text = name;
        Field("input_sfz").Text = id;
    }

    /// <summary>
    /// Each of the first three cases breaks one field: a phone number of 8 digits, a name of one
    /// character, a wrong check character. With everything empty the phone message wins, so that
    /// check comes first.
    /// </summary>
    [Theory]
    [InlineData("18612345", Name, Id, "手机号码不正确")]
    [InlineData(Phone, "张", Id, "姓名格式不正确")]
    [InlineData(Phone, Name, "110105194912310021", "身份证不正确")]
    [InlineData("", "", "", "手机号码不正确")]
    public void A_failed_check_shows_its_message_for_a_second_and_stores_nothing(string phone, string name, string id, string message)
    {
        Open();
        Assert.True(Shown("ui_shiming"));
        Enter(phone, name, id);
        // Taken before the click, so the steps that run inside Click count towards the second.
        long start = W.FixedStepCount;
        Click("ui_shiming/btn_ok");
        Assert.True(Shown("ui_shiming/img_no"));
        Assert.Equal(message, Text("ui_shiming/img_no/txt_info"));
        Assert.False(Shown("ui_shiming/img_yes"));
        Assert.Equal(StepTime.Steps(1.0f), StepsWhile("ui_shiming/img_no") - start);
        Assert.True(Shown("ui_shiming"));
        Assert.Equal((phone, name, id), (Field("input_ip").Text, Field("input_name").Text, Field("input_sfz").Text));
        Assert.Equal(0, Main.complete_shiming);
        // Null means the key was never written, which a stored 0 would not show.
        Assert.Null(RawValue("complete_shiming").Value);
    }

    [Fact]
    public void A_passed_check_stores_the_flag_at_once_and_closes_after_a_moment_with_the_fields_emptied()
    {
        Open();
        Enter(Phone, Name, Id);
        long start = W.FixedStepCount;
        Click("ui_shiming/btn_ok");
        Assert.True(Shown("ui_shiming/img_yes"));
        // The mark replaces the form rather than drawing over its texts.
        Assert.All(new[] { "input_ip", "txt_input_ip", "input_sfz", "btn_ok" }, n => Assert.False(Shown("ui_shiming/" + n), n));
        // The flag is already stored while the mark is still on screen, so quitting before the
        // dialog closes does not lose it.
        Assert.Equal(1L, RawValue("complete_shiming").Value);
        Assert.Equal(StepTime.Steps(1.5f), StepsWhile("ui_shiming") - start);
        Assert.Equal(("", "", ""), (Field("input_ip").Text, Field("input_name").Text, Field("input_sfz").Text));
        // Active is the node's own flag. ActiveInHierarchy would be false here because the dialog
        // around it is closed, so this shows that the form was put back for the next opening.
        Assert.True(Find("ui_shiming/input_ip").Active);

        Main.shiming_offered = false; // the next program start: done, so it no longer opens
        Open();
        Assert.False(Shown("ui_shiming"));
    }

    [Fact]
    public void The_close_button_leaves_the_flag_and_the_dialog_opens_once_per_program_start()
    {
        Open();
        // The identity number is only partly typed, and closing must drop it along with the other
        // two entries.
        Enter(Phone, Name, "1101051949");
        Click("ui_shiming/btn_close");
        Assert.False(Shown("ui_shiming"));
        Assert.Equal(("", "", ""), (Field("input_ip").Text, Field("input_name").Text, Field("input_sfz").Text));
        Assert.Equal(0, Main.complete_shiming);

        Open(); // back from a run: the same program start
        Assert.False(Shown("ui_shiming"));
        Main.shiming_offered = false;
        Open();
        Assert.True(Shown("ui_shiming"));
        Assert.Equal(("", "", ""), (Field("input_ip").Text, Field("input_name").Text, Field("input_sfz").Text));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Typed_entries_reach_neither_the_profile_file_nor_the_log(bool closeWithoutSubmitting)
    {
        // The log goes into the profile's folder, so one scan of that folder covers both files.
        var log = Path.Combine(Dir, "aerowave.log");
        Log.Configure(log, verbose: false);
        try
        {
            Open();
            // Typing goes through the input system, unlike Enter, so key handling and its logging
            // take part. The 16 characters typed first fail the check; adding "2X" makes the 18 of
            // Id, which passes.
            MenuScript.Run(W, $"""
                click ui_shiming/input_ip
                type {Phone}
                click ui_shiming/input_name
                type {Name}
                click ui_shiming/input_sfz
                type 1101051949123100
                click ui_shiming/btn_ok
                exists ui_shiming/img_no
                click ui_shiming/input_sfz
                type 2X
                """);
            MenuScript.Run(W, closeWithoutSubmitting ? """
                click ui_shiming/btn_close
                hidden ui_shiming
                value Main.complete_shiming = 0
                """ : """
                click ui_shiming/btn_ok
                exists ui_shiming/img_yes
                value Main.complete_shiming = 1
                wait 2
                hidden ui_shiming
                """);
            // Flushing the log and closing the store put pending data on disk before the bytes are
            // read.
            Log.Flush();
            ProfileStore.CloseShared();

            var files = Directory.GetFiles(Dir).ToList();
            // Without these two checks the scan would also pass on a folder that lacks the files
            // it is meant to search.
            Assert.Contains(log, files);
            Assert.Contains(DbPath, files);
            foreach (var file in files)
            {
                var bytes = File.ReadAllBytes(file);
                // Fragments are searched as well as whole entries, to catch a partly written
                // value, and in UTF-8 and both byte orders of UTF-16, since the bytes are compared
                // raw.
                foreach (var entry in new[] { Phone, Name, Id, "1101051949123100", "欧阳", "13912345" })
                    foreach (var enc in new Encoding[] { Encoding.UTF8, Encoding.Unicode, Encoding.BigEndianUnicode })
                        Assert.True(bytes.AsSpan().IndexOf(enc.GetBytes(entry)) < 0, $"{Path.GetFileName(file)} holds an entry");
            }
            Assert.DoesNotContain(Log.Recent, l => l.Contains("13912345", StringComparison.Ordinal) || l.Contains("欧阳", StringComparison.Ordinal) || l.Contains("110105", StringComparison.Ordinal));
        }
        finally { Log.Configure(null, false); }
    }
}
