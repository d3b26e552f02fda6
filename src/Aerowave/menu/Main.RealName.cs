using Aerowave.Art;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// The real-name dialog: a phone number, a name and an identity number, checked on this machine.
/// The entries are personal data: they live only in the dialog's three fields, are never stored,
/// logged or shown elsewhere, and the fields are emptied whenever the dialog closes. Only the
/// completion flag is saved, and only after a check that passed. The dialog opens at most once
/// per program start; its close button leaves the flag as it was.
/// </summary>
public partial class Main
{
    public const int SHIMING_IDLE = 0, SHIMING_SUCCESS = 10, SHIMING_FAILURE = 11;
    /// <summary>How long the success mark shows before the dialog closes, and the failure mark shows.</summary>
    public const float SHIMING_SUCCESS_TIME = 1.5f, SHIMING_FAILURE_TIME = 1.0f;

    /// <summary>0 idle, 10 success shown, 11 failure shown.</summary>
    public int in_shiming_state;
    /// <summary>Seconds in the current state, advanced by whole fixed steps.</summary>
    public float counter_shiming;

    /// <summary>Set once the dialog has opened in this program run; cleared only by a new program start.</summary>
    public static bool shiming_offered;

    static void BuildRealName(World w, Node root)
    {
        var d = MenuUi.Dialog(root, "ui_shiming", TemplateArt.Panel, 0, 620, 820);
        MenuUi.Text(d, "txt_title", 0, 352, MenuTexts.Pick("实名认证", "Real-name check"), 40, MenuUi.TextGold);
        MenuUi.Text(d, "txt_note", 0, 290, MenuTexts.Pick("信息只在本机校验，不会保存或上传", "Checked on this computer only; never saved or sent"), 22, MenuUi.TextPale);
        Field(d, "input_ip", 190, MenuTexts.Pick("手机号码", "Phone"), MenuTexts.Pick("请输入手机号码", "Phone number"), 11);
        Field(d, "input_name", 60, MenuTexts.Pick("姓名", "Name"), MenuTexts.Pick("请输入真实姓名", "Your real name"), 10);
        Field(d, "input_sfz", -70, MenuTexts.Pick("身份证号", "ID number"), MenuTexts.Pick("请输入身份证号码", "ID card number"), 18);
        MenuUi.Button(d, "btn_ok", 0, -230, TemplateArt.ButtonWide, () => share()?.btnShiMing(), MenuTexts.Pick("提交认证", "Submit"), 36);
        MenuUi.Button(d, "btn_close", 272, 372, TemplateArt.ButtonClose, () => share()?.btnShiMingClose());

        // The success mark takes the place of the form (hidden meanwhile) on a plate of its own.
        var yes = MenuUi.Picture(d, "img_yes", 0, 0, TemplateArt.PanelSmall, 560, 460).Node;
        MenuUi.Picture(yes, "img_mark", 0, 40, RealNameArt.Yes);
        MenuUi.Text(yes, "txt_yes", 0, -100, MenuTexts.Pick("认证成功", "Verified"), 36, Color4.Hex(0x8CFFB0));
        yes.SetActive(false);
        var no = MenuUi.Picture(d, "img_no", 0, -330, RealNameArt.No).Node;
        MenuUi.Text(no, "txt_info", 30, 0, "", 28);
        no.SetActive(false);
        AddBackHandler(d, () => share()?.btnShiMingClose());
    }

    /// <summary>A labelled one-line text box.</summary>
    static void Field(Node dialog, string name, float y, string caption, string placeholder, int limit)
    {
        MenuUi.Text(dialog, "txt_" + name, -226, y + 58, caption, 24, MenuUi.TextDim, TextAlign.Left);
        var box = dialog.AddChild(name, 0, y);
        box.Size = new System.Numerics.Vector2(460, 76);
        box.Add<Image>().SetSprite(RealNameArt.InputBox);
        // The field's labels, left-aligned from the box's inner edge.
        box.AddChild("Text", -206, 0);
        box.AddChild("Placeholder", -206, 0);
        var field = box.Add<InputField>();
        field.CharacterLimit = limit;
        field.TextLabel.FontSize = 30;
        field.PlaceholderLabel.FontSize = 26;
        field.PlaceholderLabel.Text = placeholder;
    }

    InputField ShiMingField(string name) => ui_shiming.FindChild(name)!.Get<InputField>()!;

    /// <summary>Opens the real-name dialog with empty fields, once per program start.</summary>
    void dealShiMing()
    {
        if (shiming_offered) return;
        shiming_offered = true;
        ClearShiMing();
        in_shiming_state = SHIMING_IDLE;
        counter_shiming = 0;
        ui_shiming.FindChild("img_no")!.SetActive(false);
        ui_shiming.FindChild("img_yes")!.SetActive(false);
        ui_shiming.SetActive(true);
    }

    /// <summary>
    /// Submit: the three checks in order, stopping at the first that fails. A pass shows the success
    /// mark and saves the completion flag at once; a failure shows its message for a second, keeps
    /// the entries for correction and saves nothing.
    /// </summary>
    public void btnShiMing()
    {
        click();
        if (in_shiming_state == SHIMING_SUCCESS) return;
        string? message = null;
        if (!RealNameCheck.IsHandset(ShiMingField("input_ip").Text)) message = MenuTexts.Pick("手机号码不正确", "The phone number is not right");
        else if (!RealNameCheck.xmPd(ShiMingField("input_name").Text)) message = MenuTexts.Pick("姓名格式不正确", "The name is not right");
        else if (!RealNameCheck.CheckIDCard(ShiMingField("input_sfz").Text)) message = MenuTexts.Pick("身份证不正确", "The ID number is not right");

        counter_shiming = 0;
        var no = ui_shiming.FindChild("img_no")!;
        if (message == null)
        {
            in_shiming_state = SHIMING_SUCCESS;
            no.SetActive(false);
            ShowShiMingForm(false);
            ui_shiming.FindChild("img_yes")!.SetActive(true);
            Stored.complete_shiming.Set(1);
            Log.Write("real-name check passed");
        }
        else
        {
            in_shiming_state = SHIMING_FAILURE;
            MenuUi.SetText(no, "txt_info", message);
            no.SetActive(true);
        }
    }

    /// <summary>The close button: leaves without completing; the dialog does not come back in this run.</summary>
    public void btnShiMingClose()
    {
        click();
        in_shiming_state = SHIMING_IDLE;
        counter_shiming = 0;
        CloseShiMing();
        Log.Write("real-name dialog closed");
    }

    void CloseShiMing()
    {
        ClearShiMing();
        ui_shiming.FindChild("img_no")!.SetActive(false);
        ui_shiming.FindChild("img_yes")!.SetActive(false);
        ShowShiMingForm(true);
        ui_shiming.SetActive(false);
    }

    static readonly string[] ShiMingFields = { "input_ip", "input_name", "input_sfz" };

    void ClearShiMing()
    {
        foreach (var name in ShiMingFields) ShiMingField(name).Text = "";
    }

    /// <summary>Shows or hides the form (the fields, their captions and the submit button); the success mark takes its place.</summary>
    void ShowShiMingForm(bool shown)
    {
        foreach (var name in ShiMingFields)
        {
            ui_shiming.FindChild(name)?.SetActive(shown);
            ui_shiming.FindChild("txt_" + name)?.SetActive(shown);
        }
        ui_shiming.FindChild("btn_ok")?.SetActive(shown);
    }

    /// <summary>The dialog's clock, first in every fixed step of the menu: the success mark closes the dialog, the failure mark goes.</summary>
    void TimerShiMing(float dt)
    {
        if (in_shiming_state == SHIMING_SUCCESS)
        {
            counter_shiming += dt;
            if (StepTime.Reached(counter_shiming, SHIMING_SUCCESS_TIME))
            {
                in_shiming_state = SHIMING_IDLE;
                counter_shiming = 0;
                CloseShiMing();
            }
        }
        if (in_shiming_state == SHIMING_FAILURE)
        {
            counter_shiming += dt;
            if (StepTime.Reached(counter_shiming, SHIMING_FAILURE_TIME))
            {
                in_shiming_state = SHIMING_IDLE;
                counter_shiming = 0;
                ui_shiming.FindChild("img_no")!.SetActive(false);
            }
        }
    }
}
