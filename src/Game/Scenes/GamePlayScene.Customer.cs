/*
 * Assembles the customer from nested pictures and connects them to the `CharacterChanger` that
 * dresses them. `Part` creates each picture and records it by name in `figure`; once the body,
 * arms and head exist, reflection copies those pictures into the changer's reference struct and
 * builds one sprite record per look. Only then can the first look be applied. `FigureParts`
 * repeats the object hierarchy as paths for the animation clips, so names and nesting must change
 * in both places.
 */
using System.Numerics;
using System.Reflection;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Kitchen;
using Quillmoor.Game.Timing;

namespace Quillmoor.Game.Scenes;

// The customer figure behind the counter: 43 pictures dressed by the look changer, moved by its animator.
public static partial class GamePlayScene
{
    public static class CustomerLayout
    {
        /// <summary>Where the customer stands, in canvas coordinates; the counter hides the legs.</summary>
        public static readonly Vector2 Standing = new(560, 640);
        public static readonly Vector2 Size = new(440, 560);
        /// <summary>
        /// Shrinks the whole figure, so its 440 by 560 box appears as 374 by 476. Part sizes below
        /// are given before this scaling.
        /// </summary>
        public const float Scale = 0.85f;
        public static readonly Color Shadow = new(0, 0, 0, 0.22f);
        public static readonly Color Blush = new(1f, 0.45f, 0.5f, 0.35f);
    }

    private sealed partial class Builder
    {
        /// <summary>
        /// Filled by `Part` and read by `FigureReferences`. Names must be unique across the whole
        /// figure, since adding one twice throws.
        /// </summary>
        private readonly Dictionary<string, Picture> figure = new();

        private void BuildCustomer()
        {
            // The holder is a child of the restaurant, so the restaurant's position is subtracted
            // to turn canvas coordinates into local ones.
            var holder = restaurant.At(CharacterChanger.ObjectName,
                CustomerLayout.Standing.X - KitchenLayout.Restaurant.X, CustomerLayout.Standing.Y - KitchenLayout.Restaurant.Y,
                CustomerLayout.Size.X, CustomerLayout.Size.Y);
            holder.Rect.Scale = new Vector2(CustomerLayout.Scale);
            var changer = holder.AddComponent<CharacterChanger>();

            var animation = holder.Filled(KitchenParts.AnimationHolder);
            // The tint is set on the returned picture; the look supplies only sprites.
            Part(animation, "shadowBig", 0, -262, 230, 56).Color = CustomerLayout.Shadow;
            var body = animation.Filled("Body");
            Part(body, "legLeft", -42, -232, 76, 176, mirrored: true);
            Part(body, "legRight", 42, -232, 76, 176);
            Arm(body, "Left", -1);
            Arm(body, "Right", 1);
            Part(body, "body", 0, -40, 220, 240);
            Part(body, "downAccessory", 0, 0, 150, 120);
            Part(body, "neck", 0, 88, 60, 50);
            BuildHead(body);

            // The figure waits off stage until the first customer walks in; the arrival sound comes from its clip.
            GamePlayClips.Customer(animation);
            animation.AddComponent<AnimEvents>();

            // One record for each look, indexed from 0. The list and the references must both be
            // set before `ChangeCharacter` runs, because it needs sprites and pictures to put them
            // on.
            changer.ListOfCharacters = Enumerable.Range(0, KitchenSprites.Looks).Select(Look).ToArray();
            changer.CharacterReferences = FigureReferences();
            changer.ChangeCharacter(0);
        }

        /// <summary>
        /// Both arms share the same child offsets. With direction -1 the arm sits at x = -108 and
        /// is flipped, so the forearm at local x 8 appears at -116, the mirror of 116 on the right.
        /// </summary>
        private void Arm(SceneObject body, string side, int direction)
        {
            var arm = body.At("Arm" + side, direction * 108, 4, 80, 240);
            if (direction < 0) arm.Rect.Scale = new Vector2(-1, 1);
            Part(arm, "upperArm" + side, 0, 0, 56, 112).Owner.Rect.Rotation = 6;
            Part(arm, "lowerArm" + side, 8, -86, 52, 104);
            Part(arm, "hand" + side, 12, -146, 60, 60);
            // The second hand lies at the same spot as the first, and the clips choose between
            // them: this one is the relaxed hand, the other the clenched fist.
            Part(arm, "hand" + side + "2", 12, -146, 68, 68);
        }

        /// <summary>
        /// Normal and angry eyes are separate groups at the same position, and the four mouths
        /// nearly coincide, so the clips must show one set at a time.
        /// </summary>
        private void BuildHead(SceneObject body)
        {
            var head = body.At("HeadBG", FigureParts.HeadHome.X, FigureParts.HeadHome.Y, 220, 230);
            Part(head, "head", 0, 0, 200, 210);
            Part(head, "shadowSmallLeft", -62, -40, 44, 24).Color = CustomerLayout.Blush;
            Part(head, "shadowSmallRight", 62, -40, 44, 24).Color = CustomerLayout.Blush;

            var normal = head.Filled("EyesNormal");
            foreach (var (side, x) in new[] { ("Right", FigureParts.EyeX), ("Left", -FigureParts.EyeX) })
            {
                // This group gathers the parts of one open eye, so a blink can switch them off
                // together. Its children are placed from the eye's centre, not the head's.
                var open = normal.At("Open" + side, x, FigureParts.EyeY, 48, 56);
                Part(open, $"Eye{side}WhiteNormal", 0, 0, 44, 52);
                Part(open, $"EyeBall{side}Normal", FigureParts.EyeBallCentre.X, FigureParts.EyeBallCentre.Y, 20, 20);
                Part(open, $"Eye{side}OutlineNormal", 0, 0, 44, 52);
                // The open lid sits high, showing most of the eye.
                Part(open, $"EyeClosed{side}1Normal", 0, FigureParts.LidRaise, 48, 56);
                // The shut lid belongs to the eye group rather than the open eye, so it can show
                // while the open eye is hidden.
                Part(normal, $"EyeClosed{side}2Normal", x, FigureParts.EyeY, 48, 56);
            }

            var mad = head.Filled("EyesMad");
            foreach (var (side, x) in new[] { ("Right", FigureParts.EyeX), ("Left", -FigureParts.EyeX) })
            {
                var mirrored = side == "Left";
                Part(mad, $"Eye{side}WhiteMad", x, FigureParts.EyeY, 44, 52, mirrored);
                // The pupil is not mirrored, and sits 8 below the eye's centre, at 18 - 8 = 10.
                Part(mad, $"EyeBall{side}Mad", x, FigureParts.EyeY - 8, 20, 20);
                Part(mad, $"Eye{side}OutlineMad", x, FigureParts.EyeY, 44, 52, mirrored);
                Part(mad, $"EyeBrow{side}Mad", x, FigureParts.EyeY + 36, 56, 24, mirrored);
                Part(mad, $"EyeBag{side}Mad", x, FigureParts.EyeY - 32, 44, 20, mirrored);
            }

            Part(head, "nose", 0, -16, 32, 32);
            Part(head, "mouthSad", 0, -56, 64, 36);
            Part(head, "mouthNormal", 0, -56, 64, 36);
            Part(head, "mouthMad", 0, -56, 64, 36);
            Part(head, "mouthHappy", 0, -58, 64, 44);
            Part(head, "upAccessory", 0, 78, 220, 150);

            // The angry customer's steam: the first two children of "ParticlesHolder" (the pause hides them).
            var steam = head.At("ParticlesHolder", 0, 96, 10, 10);
            // 60 and 120 degrees lie equally far from straight up, so the right jet leans right
            // and the left jet leans left.
            foreach (var (name, x, direction) in new[] { ("SmokeParticleRight", 84f, 60f), ("SmokeParticleLeft", -84f, 120f) })
            {
                steam.At(name, x, 0, 20, 20).Add<ParticleEmitter>(p =>
                {
                    p.Kind = ParticleKind.Smoke;
                    p.Sprite = KitchenSprites.Smoke;
                    p.Loop = true;
                    p.Burst = 0;
                    p.Rate = 9;
                    p.Lifetime = 0.9f;
                    p.SpeedMin = 60;
                    p.SpeedMax = 120;
                    p.Direction = direction;
                    p.Spread = 30;
                    p.StartSize = 34;
                    p.EndSize = 70;
                    p.StartColor = new Color(1, 1, 1, 0.8f);
                    p.EndColor = new Color(1, 1, 1, 0);
                    p.SortingLayer = "Default";
                });
            }
        }

        /// <summary>One picture of the figure, named as the look changer's field it fills.</summary>
        private Picture Part(SceneObject parent, string name, float x, float y, float width, float height, bool mirrored = false)
        {
            // Mirroring flips the picture about its own centre, so x still says where it stands.
            // The owner's name, the `figure` key and the struct field are all the same string.
            var part = parent.At(name, x, y, width, height);
            if (mirrored) part.Rect.Scale = new Vector2(-1, 1);
            var picture = part.Add<Picture>(p => p.RaycastTarget = false);
            figure.Add(name, picture);
            return picture;
        }

        private static CharacterChanger.CharacterStruct Look(int look)
        {
            // Kept boxed as `object` on purpose: `SetValue` on a struct variable would fill a
            // temporary box and the values would be lost. The cast at the end copies the filled
            // record out.
            object record = new CharacterChanger.CharacterStruct();
            // Each name in `LookParts` must be a public field of the struct; otherwise `GetField`
            // gives null and building fails here.
            foreach (var part in KitchenSprites.LookParts)
                typeof(CharacterChanger.CharacterStruct).GetField(part)!.SetValue(record, KitchenSprites.LookPart(look, part));
            return (CharacterChanger.CharacterStruct)record;
        }

        private CharacterChanger.CharacterSprites FigureReferences()
        {
            object record = new CharacterChanger.CharacterSprites();
            // Goes through the struct's fields, not the dictionary, so a field without a matching
            // part throws `KeyNotFoundException`. A new field therefore needs a `Part` call with
            // exactly its name.
            foreach (var field in typeof(CharacterChanger.CharacterSprites).GetFields(BindingFlags.Public | BindingFlags.Instance))
                field.SetValue(record, figure[field.Name]);
            return (CharacterChanger.CharacterSprites)record;
        }
    }
}

/// <summary>Paths under the customer figure's "AnimationHolder" that its clips move and switch.</summary>
public static class FigureParts
{
    /// <summary>
    /// Paths start below "AnimationHolder", which carries the animator, so that name is not part of
    /// them.
    /// </summary>
    public const string Body = "Body";
    public const string HeadBG = "Body/HeadBG";
    /// <summary>
    /// Used both to build the head and as the rest position for clips, which keeps the head from
    /// jumping when a clip starts.
    /// </summary>
    public static readonly Vector2 HeadHome = new(0, 192);
    public const float LidRaise = 13;
    public const float EyeX = 40, EyeY = 18;
    public static readonly Vector2 EyeBallCentre = new(0, -4);
    public const string EyesNormal = "Body/HeadBG/EyesNormal";
    public const string EyesMad = "Body/HeadBG/EyesMad";
    public const string OpenRight = EyesNormal + "/OpenRight";
    public const string OpenLeft = EyesNormal + "/OpenLeft";
    public const string ClosedRight = EyesNormal + "/EyeClosedRight2Normal";
    public const string ClosedLeft = EyesNormal + "/EyeClosedLeft2Normal";
    public const string Steam = "Body/HeadBG/ParticlesHolder";
    public const string MouthSad = "Body/HeadBG/mouthSad";
    public const string MouthNormal = "Body/HeadBG/mouthNormal";
    public const string MouthMad = "Body/HeadBG/mouthMad";
    public const string MouthHappy = "Body/HeadBG/mouthHappy";

    /// <summary>
    /// Every mouth is listed, so a clip can set the whole group and leave just one visible.
    /// </summary>
    public static readonly IReadOnlyList<string> Mouths = new[] { MouthSad, MouthNormal, MouthMad, MouthHappy };
    /// <summary>Open hands while calm (the look's second fist picture) ...</summary>
    public static readonly IReadOnlyList<string> RelaxedFists = new[] { "Body/ArmLeft/handLeft2", "Body/ArmRight/handRight2" };
    /// <summary>... clenched fists when angry.</summary>
    public static readonly IReadOnlyList<string> ClenchedFists = new[] { "Body/ArmLeft/handLeft", "Body/ArmRight/handRight" };

    /// <summary>
    /// The centres are local to each open eye, so both eyes share one value. `EyeBallCentre` must
    /// stay declared above this field: static fields initialise in textual order, and below it
    /// would still be zero here.
    /// </summary>
    public static readonly IReadOnlyList<(string Path, Vector2 Centre)> NormalEyeBalls = new[]
    {
        (OpenRight + "/EyeBallRightNormal", EyeBallCentre),
        (OpenLeft + "/EyeBallLeftNormal", EyeBallCentre),
    };
}
