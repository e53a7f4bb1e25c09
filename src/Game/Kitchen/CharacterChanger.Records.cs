/*
 * Holds the two halves that ChangeCharacter joins: the sprite names of a look and the pictures of
 * the one figure that wears them. ListOfCharacters has a CharacterStruct per look, while
 * CharacterReferences is filled once for the figure. ChangeCharacter pairs the fields by hand, so
 * a field added to either struct has no effect until a Show call there uses it.
 */
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Kitchen;

public partial class CharacterChanger
{
    /// <summary>The 25 sprite names of one look.</summary>
    public struct CharacterStruct
    {
        public string? head;
        public string? body;
        /// <summary>
        /// One name dresses both sides: this goes to upperArmLeft and upperArmRight. Thirteen names
        /// serve two pictures, ten serve one, eyeBall four and whiteCircle three, which makes 26 +
        /// 10 + 4 + 3 = 43.
        /// </summary>
        public string? upperArm;
        public string? lowerArm;
        public string? neck;
        /// <summary>
        /// Goes to handLeft and handRight, while fist2 goes to handLeft2 and handRight2.
        /// </summary>
        public string? fist1;
        public string? fist2;
        public string? leg;
        public string? eyeOutlineNormal;
        public string? eyeWhiteNormal;
        public string? eyeOutlineMad;
        public string? eyeWhiteMad;
        /// <summary>
        /// The open lid is put on the two EyeClosed...1Normal pictures and the closed lid on the
        /// two EyeClosed...2Normal ones.
        /// </summary>
        public string? eyeLidOpen;
        public string? eyeLidClosed;
        public string? mouthSad;
        public string? mouthNormal;
        public string? mouthMad;
        public string? mouthHappy;
        /// <summary>
        /// Shared by the normal and the mad eyes, left and right, unlike the whites and outlines,
        /// which have a name for each mood.
        /// </summary>
        public string? eyeBall;
        public string? eyeBag;
        public string? eyeBrown;
        public string? nose;
        public string? whiteCircle;
        public string? downAccessory;
        public string? upAccessory;
    }

    /// <summary>The 43 picture components of the figure.</summary>
    public struct CharacterSprites
    {
        /// <summary>
        /// A picture left null is skipped when a look is put on, so a figure may lack parts.
        /// </summary>
        public Picture? head;
        public Picture? body;
        public Picture? neck;
        public Picture? upperArmLeft;
        public Picture? upperArmRight;
        public Picture? lowerArmLeft;
        public Picture? lowerArmRight;
        public Picture? handLeft;
        public Picture? handLeft2;
        public Picture? handRight;
        public Picture? handRight2;
        public Picture? legRight;
        public Picture? legLeft;
        public Picture? EyeRightWhiteNormal;
        public Picture? EyeBallRightNormal;
        public Picture? EyeRightOutlineNormal;
        public Picture? EyeClosedRight1Normal;
        public Picture? EyeClosedRight2Normal;
        public Picture? EyeRightWhiteMad;
        public Picture? EyeBallRightMad;
        public Picture? EyeRightOutlineMad;
        public Picture? EyeBrowRightMad;
        public Picture? EyeBagRightMad;
        public Picture? EyeLeftWhiteNormal;
        public Picture? EyeBallLeftNormal;
        public Picture? EyeLeftOutlineNormal;
        public Picture? EyeClosedLeft1Normal;
        public Picture? EyeClosedLeft2Normal;
        public Picture? EyeLeftWhiteMad;
        public Picture? EyeBallLeftMad;
        public Picture? EyeLeftOutlineMad;
        public Picture? EyeBrowLeftMad;
        public Picture? EyeBagLeftMad;
        public Picture? mouthSad;
        public Picture? mouthNormal;
        public Picture? mouthMad;
        public Picture? mouthHappy;
        public Picture? nose;
        /// <summary>
        /// The three shadow pictures take their sprite from whiteCircle.
        /// </summary>
        public Picture? shadowBig;
        public Picture? shadowSmallLeft;
        public Picture? shadowSmallRight;
        public Picture? downAccessory;
        public Picture? upAccessory;
    }
}
