using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Tessaline.Compliance;

/// <summary>
/// The verification canvas ("Ui/CanvasVerified"), made by code: a full-screen overlay drawn over every
/// scene, with the verification form as its first child, then the quit notice and the remaining-time
/// notice, and the <see cref="VerifiedPanel"/> that runs them.
/// </summary>
public static class CanvasVerifiedResource
{
    /// <summary>Order of the canvas on the overlay layer: above the loading panel, below the splash.</summary>
    public const int SortingOrder = 200;

    /// <summary>Characters a name may have; an ID number has 18, a little more is let through to the check.</summary>
    public const int NameLimit = 30;

    public const int IdentityNumLimit = 24;

    public static SceneObject Build(SceneObject parent)
    {
        var canvas = parent.Filled(Constant.Res.UiRoot);
        ComplianceOverlay.OnTop(canvas, SortingOrder);

        var form = canvas.Filled("Panel_Verified");
        form.Backdrop();
        var board = form.Board(1240, 860, "实名认证");
        var intro = board.At("Text_Verified", 0, 215, 1060, 200).Label("", 31, align: TextAlign.UpperLeft);
        intro.LineSpacing = 1.15f;
        var userName = board.Field("IptFieldUserName", 40, "姓名", "请输入真实姓名", NameLimit);
        var identityNum = board.Field("IptFieldIdentityNum", -85, "身份证号", "请输入身份证号码", IdentityNumLimit);
        var error = board.At("TextError", 0, -185, 1000, 60).Label(VerifiedPanel.DefaultErrorText, 32, ComplianceUi.ErrorRed, bold: true);

        var curfew = canvas.Filled("Panel_Curfew");
        curfew.SetActive(false);
        curfew.Backdrop();
        var curfewBoard = curfew.Board(1100, 640, "温馨提示");
        var curfewText = curfewBoard.At("TextCurfew", 0, 40, 940, 280).Label("", 38);
        curfewText.LineSpacing = 1.15f;

        var tips = canvas.Filled("Panel_Tips");
        tips.SetActive(false);
        tips.Backdrop();
        var tipsBoard = tips.Board(1100, 640, "温馨提示");
        var tipsContent = tipsBoard.At("TextTipsContent", 0, 100, 940, 200).Label("", 36);
        tipsContent.LineSpacing = 1.15f;
        var leftTime = tipsBoard.At("TextTipsLeftTime", 0, -40, 800, 90).Label("", 50, ComplianceUi.Highlight, bold: true);

        var panel = canvas.Add<VerifiedPanel>(p =>
        {
            p.IptFieldUserName = userName;
            p.IptFieldIdentityNum = identityNum;
            p.TextError = error;
            p.Text_Verified = intro;
            p.Panel_Verified = form;
            p.Panel_Curfew = curfew;
            p.TextCurfew = curfewText;
            p.Panel_Tips = tips;
            p.TextTipsLeftTime = leftTime;
            p.TextTipsContent = tipsContent;
        });

        // The buttons bound in the canvas: confirm is connected by the panel when it starts.
        panel.BtnConfirm = board.TextButton("BtnConfirm", 180, -305, 320, 112, "green", "确定");
        board.TextButton("BtnQuit", -180, -305, 320, 112, "red", "退出游戏", panel.OnBtnQuitClick);
        curfewBoard.TextButton("BtnQuit", 0, -205, 340, 112, "red", "退出游戏", panel.OnBtnQuitClick);
        tipsBoard.TextButton("BtnClose", 0, -205, 340, 112, "green", "确定", panel.OnBtnTipsCloseClick);
        return canvas;
    }
}
