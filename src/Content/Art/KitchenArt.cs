using Quillmoor.Content.Sprites;

namespace Quillmoor.Content.Art;

/// <summary>The kitchen: world skins, ingredients, side foods and customers.</summary>
public static class KitchenArt
{
    public static void Register(SpriteRegistry registry)
    {
    }
}
