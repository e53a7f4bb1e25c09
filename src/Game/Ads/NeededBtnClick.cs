using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Ads;

/// <summary>
/// The customer-service, privacy-policy and more-games buttons: a click sends the page request that
/// the button object's name selects ("kefu", "yinsi", "more"; any other name does nothing).
/// </summary>
public sealed class NeededBtnClick : Component
{
    public const string ContactButton = "kefu";
    public const string PrivacyButton = "yinsi";
    public const string MoreGamesButton = "more";

    protected override void OnStarted() => Get<Button>()?.OnClick(() => MyFunction(Owner.Name));

    public void MyFunction(string name)
    {
        switch (name)
        {
            case ContactButton:
                Log.Debug("点击了联系客服");
                AdService.ReadyFor(name)?.ContactCustomerService();
                break;
            case PrivacyButton:
                Log.Debug("点击了隐私政策");
                AdService.ReadyFor(name)?.PrivacyPolicy();
                break;
            case MoreGamesButton:
                Log.Debug("点击了更多精彩");
                AdService.ReadyFor(name)?.MoreWonderful();
                break;
        }
    }
}
