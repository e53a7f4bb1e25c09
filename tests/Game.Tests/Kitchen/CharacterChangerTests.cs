/*
 * Checks that changing the customer's look puts the right picture on each part of the figure. The
 * test fills the part fields by reflection with one Picture each, builds 21 looks whose sprite
 * names carry their own number and field, changes the look twice, and compares each part with the
 * table LookPictureOfPart. Because the names are unique per look and field, a wrong sprite shows
 * both where it came from and where it landed.
 */
using System.Reflection;
using Quillmoor.Engine.Testing;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;

namespace Quillmoor.Game.Tests.Kitchen;

public class CharacterChangerTests
{
    // Which picture of the look each of the 43 parts of the figure shows.
    private static readonly Dictionary<string, string> LookPictureOfPart = new()
    {
        ["head"] = "head", ["body"] = "body", ["neck"] = "neck",
        ["upperArmLeft"] = "upperArm", ["upperArmRight"] = "upperArm",
        ["lowerArmLeft"] = "lowerArm", ["lowerArmRight"] = "lowerArm",
        ["handLeft"] = "fist1", ["handRight"] = "fist1", ["handLeft2"] = "fist2", ["handRight2"] = "fist2",
        ["legRight"] = "leg", ["legLeft"] = "leg",
        ["EyeRightWhiteNormal"] = "eyeWhiteNormal", ["EyeLeftWhiteNormal"] = "eyeWhiteNormal",
        ["EyeBallRightNormal"] = "eyeBall", ["EyeBallLeftNormal"] = "eyeBall", ["EyeBallRightMad"] = "eyeBall", ["EyeBallLeftMad"] = "eyeBall",
        ["EyeRightOutlineNormal"] = "eyeOutlineNormal", ["EyeLeftOutlineNormal"] = "eyeOutlineNormal",
        ["EyeClosedRight1Normal"] = "eyeLidOpen", ["EyeClosedLeft1Normal"] = "eyeLidOpen",
        ["EyeClosedRight2Normal"] = "eyeLidClosed", ["EyeClosedLeft2Normal"] = "eyeLidClosed",
        ["EyeRightWhiteMad"] = "eyeWhiteMad", ["EyeLeftWhiteMad"] = "eyeWhiteMad",
        ["EyeRightOutlineMad"] = "eyeOutlineMad", ["EyeLeftOutlineMad"] = "eyeOutlineMad",
        ["EyeBrowRightMad"] = "eyeBrown", ["EyeBrowLeftMad"] = "eyeBrown",
        ["EyeBagRightMad"] = "eyeBag", ["EyeBagLeftMad"] = "eyeBag",
        ["mouthSad"] = "mouthSad", ["mouthNormal"] = "mouthNormal", ["mouthMad"] = "mouthMad", ["mouthHappy"] = "mouthHappy",
        ["nose"] = "nose", ["shadowBig"] = "whiteCircle", ["shadowSmallLeft"] = "whiteCircle", ["shadowSmallRight"] = "whiteCircle",
        ["downAccessory"] = "downAccessory", ["upAccessory"] = "upAccessory",
    };

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_one_of_the_43_parts_takes_its_picture_of_the_look(int look)
    {
        using var t = new TestWorld();
        var figure = t.World.CreateObject(CharacterChanger.ObjectName);
        var changer = figure.AddComponent<CharacterChanger>();
        // Held as object because SetValue on a struct changes the boxed copy it is given; the box
        // must stay the same until all fields are set, and the cast then takes the filled value
        // out.
        object parts = new CharacterChanger.CharacterSprites();
        var partFields = typeof(CharacterChanger.CharacterSprites).GetFields(BindingFlags.Public | BindingFlags.Instance);
        Assert.Equal(43, partFields.Length);
        foreach (var field in partFields) field.SetValue(parts, figure.AddChild(field.Name).AddComponent<Picture>());
        changer.CharacterReferences = (CharacterChanger.CharacterSprites)parts;
        changer.ListOfCharacters = Enumerable.Range(0, 21).Select(Look).ToArray();

        // Look 4 is put on first, so the case of 5 tests a real change from one look to another,
        // and the case of 4 tests asking for the same look again.
        changer.ChangeCharacter(4);
        changer.ChangeCharacter(look);

        foreach (var field in partFields)
            Assert.Equal($"look{look}/{LookPictureOfPart[field.Name]}", ((Picture)field.GetValue(changer.CharacterReferences)!).Sprite);
    }

    private static CharacterChanger.CharacterStruct Look(int number)
    {
        object look = new CharacterChanger.CharacterStruct();
        // Gives each field a name such as "look5/head", built from the look's number and the
        // field's own name.
        foreach (var field in typeof(CharacterChanger.CharacterStruct).GetFields())
            field.SetValue(look, $"look{number}/{field.Name}");
        return (CharacterChanger.CharacterStruct)look;
    }
}
