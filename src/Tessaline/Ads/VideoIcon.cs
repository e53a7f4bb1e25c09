using Quillmoor.Engine;

namespace Tessaline.Ads;

/// <summary>Shows its object only when the build shows video-reward icons.</summary>
public sealed class VideoIcon : Component
{
    protected override void OnCreated() => Owner.SetActive(GameEntry.Ad?.RewardIconEnable ?? false);
}
