using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Kitchen;

/// <summary>
/// Dresses the customer figure on "CharacterHolder" in one of its looks by swapping the pictures of
/// all 43 body parts at once. Looks 3k to 3k + 2 belong to customer kind k. Which parts show at a
/// moment is up to the figure's animation state.
/// </summary>
public partial class CharacterChanger : Component
{
    public const string ObjectName = "CharacterHolder";

    /// <summary>One entry per look (21 serve kinds 0 to 6).</summary>
    public CharacterStruct[] ListOfCharacters = Array.Empty<CharacterStruct>();
    /// <summary>The picture components of the figure.</summary>
    public CharacterSprites CharacterReferences;

    /// <summary>Dresses the figure in look <paramref name="number"/> (0 to 20).</summary>
    public void ChangeCharacter(int number)
    {
        if (number < 0 || number >= ListOfCharacters.Length) return;
        var look = ListOfCharacters[number];
        var r = CharacterReferences;

        Show(look.head, r.head);
        Show(look.body, r.body);
        Show(look.neck, r.neck);
        Show(look.upperArm, r.upperArmLeft, r.upperArmRight);
        Show(look.lowerArm, r.lowerArmLeft, r.lowerArmRight);
        Show(look.fist1, r.handLeft, r.handRight);
        Show(look.fist2, r.handLeft2, r.handRight2);
        Show(look.leg, r.legRight, r.legLeft);
        Show(look.eyeWhiteNormal, r.EyeRightWhiteNormal, r.EyeLeftWhiteNormal);
        Show(look.eyeBall, r.EyeBallRightNormal, r.EyeBallLeftNormal, r.EyeBallRightMad, r.EyeBallLeftMad);
        Show(look.eyeOutlineNormal, r.EyeRightOutlineNormal, r.EyeLeftOutlineNormal);
        Show(look.eyeLidOpen, r.EyeClosedRight1Normal, r.EyeClosedLeft1Normal);
        Show(look.eyeLidClosed, r.EyeClosedRight2Normal, r.EyeClosedLeft2Normal);
        Show(look.eyeWhiteMad, r.EyeRightWhiteMad, r.EyeLeftWhiteMad);
        Show(look.eyeOutlineMad, r.EyeRightOutlineMad, r.EyeLeftOutlineMad);
        Show(look.eyeBrown, r.EyeBrowRightMad, r.EyeBrowLeftMad);
        Show(look.eyeBag, r.EyeBagRightMad, r.EyeBagLeftMad);
        Show(look.mouthSad, r.mouthSad);
        Show(look.mouthNormal, r.mouthNormal);
        Show(look.mouthMad, r.mouthMad);
        Show(look.mouthHappy, r.mouthHappy);
        Show(look.nose, r.nose);
        Show(look.whiteCircle, r.shadowBig, r.shadowSmallLeft, r.shadowSmallRight);
        Show(look.downAccessory, r.downAccessory);
        Show(look.upAccessory, r.upAccessory);
    }

    private static void Show(string? sprite, params ReadOnlySpan<Picture?> parts)
    {
        foreach (var part in parts)
            if (part != null) part.Sprite = sprite;
    }
}
