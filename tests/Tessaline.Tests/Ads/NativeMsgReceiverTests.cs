/*
 * Covers the receiver that keeps one handler per string key and runs it when a message with that
 * key arrives, either by a direct MsgProcess call or by a host message naming one of its methods.
 * The tests take the receiver from a started ServicesWorld, register handlers that record their
 * calls, and find dropped messages in the world's warnings. The digit check and the delayed reward
 * routine are tested here too.
 */
using Tessaline.Ads;

namespace Tessaline.Tests.Ads;

public class NativeMsgReceiverTests
{
    [Fact]
    public void A_key_is_registered_once_and_the_first_handler_stays()
    {
        using var world = new ServicesWorld();
        var receiver = GameEntry.Ad!.NativeMsgReceiver!;
        var calls = new List<string>();

        Assert.True(receiver.AddEvent("Onclick_AddCoin", _ => calls.Add("first")));
        Assert.False(receiver.AddEvent("Onclick_AddCoin", _ => calls.Add("second")));
        Assert.False(receiver.AddEvent("", _ => calls.Add("empty")));
        Assert.False(receiver.AddEvent(null, _ => calls.Add("null")));
        receiver.MsgProcess("Onclick_AddCoin");

        Assert.Equal(new[] { "first" }, calls);
        // Dispatching does not unregister: the key is still there after MsgProcess, so the first
        // RemoveEvent succeeds and the second finds nothing.
        Assert.True(receiver.HasEvent("Onclick_AddCoin"));
        Assert.True(receiver.RemoveEvent("Onclick_AddCoin"));
        Assert.False(receiver.RemoveEvent("Onclick_AddCoin"));
        Assert.False(receiver.RemoveEvent(null));
        Assert.False(receiver.HasEvent("Onclick_AddCoin"));
    }

    [Theory]
    [InlineData(null, "发放奖励【null or empty】失败.")]
    [InlineData("", "发放奖励【null or empty】失败.")]
    [InlineData("Onclick_AddCoin", "发放奖励Onclick_AddCoin失败.")]
    public void A_message_without_a_handler_is_dropped_with_a_warning(string? message, string warning)
    {
        using var world = new ServicesWorld();

        // Null and empty share one warning text, while an unknown key is named in its own.
        Assert.False(GameEntry.Ad!.NativeMsgReceiver!.MsgProcess(message));
        Assert.Contains(warning, world.Warnings);
    }

    [Theory]
    [InlineData("OnPaySuccess")]
    [InlineData("OnRewardedVideoAdSuccess")]
    [InlineData("OnBannerAdSuccess")]
    [InlineData("OnFullScreeAdSuccess")]
    [InlineData("MsgProcess")]
    public void Every_receiver_method_reached_through_a_host_message_dispatches_like_MsgProcess(string method)
    {
        using var world = new ServicesWorld();
        var received = new List<string>();
        GameEntry.Ad!.NativeMsgReceiver!.AddEvent("ShowVideoReward", m => received.Add(m));

        world.World.Platform.SendHostMessage("Tessaline", method, "ShowVideoReward");
        // The unknown key goes through the same method, so the warning shows that the failure path
        // is shared with MsgProcess as well.
        world.World.Platform.SendHostMessage("Tessaline", method, "Unknown");
        world.Test.Step();

        Assert.Equal(new[] { "ShowVideoReward" }, received);
        Assert.Contains("发放奖励Unknown失败.", world.Warnings);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("0123", true)]
    [InlineData("12a", false)]
    [InlineData("-1", false)]
    [InlineData("１２", false)]
    [InlineData(null, false)]
    public void IsNumber_accepts_only_ascii_digits(string? text, bool number)
    {
        // An empty string passes because it holds no offending character, whereas null fails. The
        // full-width digits are the case that char.IsDigit would accept.
        Assert.Equal(number, NativeMsgReceiver.IsNumber(text));
    }

    [Fact]
    public void A_simulated_reward_routine_pays_after_three_real_seconds()
    {
        using var world = new ServicesWorld();
        var receiver = GameEntry.Ad!.NativeMsgReceiver!;
        var paid = 0;
        receiver.AddEvent("ShowVideoReward", _ => paid++);
        // The game is paused so that a routine waiting on game time would not pay; this one has to
        // count real time.
        GameEntry.Base!.PauseGame();

        receiver.StartRoutine(receiver.IeReward("ShowVideoReward"));
        // 2.9 seconds stops just short of the three, and 0.2 more makes 3.1, just past them.
        world.Test.Advance(2.9);
        Assert.Equal(0, paid);
        world.Test.Advance(0.2);

        Assert.Equal(1, paid);
        Assert.Contains(world.Warnings, w => w.Contains("ShowVideoReward", StringComparison.Ordinal));
    }
}
