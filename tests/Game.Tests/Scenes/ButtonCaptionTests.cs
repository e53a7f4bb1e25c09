/*
 * Checks that ButtonCaption.Area, which gives a caption's centre measured from the middle of the
 * button and its width, keeps the caption inside the margins and right of the icon.
 */
using Quillmoor.Game.Scenes;

namespace Quillmoor.Game.Tests.Scenes;

/// <summary>Where a picture button's caption may draw.</summary>
public class ButtonCaptionTests
{
    [Theory]
    [InlineData(400, 112, true)] // the main menu's shop / special offer / more games row
    [InlineData(600, 160, true)] // Play
    [InlineData(320, 112, true)]
    [InlineData(380, 112, false)]
    [InlineData(240, 90, false)]
    public void The_caption_keeps_clear_of_both_ends_and_of_the_icon(float width, float height, bool icon)
    {
        var (x, w) = ButtonCaption.Area(width, height, icon);
        var left = x - w / 2;
        var right = x + w / 2;

        Assert.True(w > 0);
        // The margin is a quarter of the height: at 400 by 112 the caption must stay between -172
        // and 172.
        Assert.True(right <= width / 2 - height * 0.25f, $"right end {right} of {width / 2}");
        Assert.True(left >= -width / 2 + height * 0.25f, $"left end {left} of {-width / 2}");
        if (icon)
        {
            var iconRight = ButtonCaption.IconX(width, height, hasCaption: true) + height * ButtonCaption.IconSize / 2;
            Assert.True(left > iconRight, $"caption starts at {left}, the icon ends at {iconRight}");
        }
    }

    [Fact]
    public void A_button_too_short_for_its_icon_leaves_no_room_instead_of_a_negative_width()
    {
        // The button is narrower than it is high, so the width must stop at zero.
        var (_, w) = ButtonCaption.Area(100, 112, hasIcon: true);
        Assert.Equal(0, w);
    }
}
