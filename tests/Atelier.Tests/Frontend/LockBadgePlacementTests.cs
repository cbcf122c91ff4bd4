using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.Tests.Levels;

namespace Atelier.Tests.Frontend;

/// <summary>Locked studios and stars are shown whole: their lock and price badges keep to a corner, off the girl's middle.</summary>
public class LockBadgePlacementTests
{
    [Theory]
    [InlineData("ModeSelection", "RoyalCard", "RoyalCard/coinSlot/Lock,RoyalCard/coinSlot/Badge")]
    [InlineData("ModeSelection", "CollegeCard", "CollegeCard/videoBtn/Lock,CollegeCard/videoBtn/Badge")]
    [InlineData("MyPlayerSelection", "Stage", "LockBadge,buyingCoinSlot")]
    public void The_badges_of_a_locked_girl_sit_in_the_top_corner_clear_of_her_face_and_body(string screen, string frame, string badges)
    {
        using var real = new RealScreens().Open(screen);
        real.Run(3f);
        var box = Projection.ScreenQuad(real.Find(frame)).Bounds;
        // Where the girl stands: the middle half of the frame, below its top eighth.
        var girl = new Rect(box.X + box.Width / 4, box.Y + box.Height / 8, box.Width / 2, box.Height * 7 / 8);

        foreach (var name in badges.Split(','))
        {
            var badge = Projection.ScreenQuad(real.Find(name)).Bounds;
            var covered = badge.Intersect(girl);
            var share = covered.IsEmpty ? 0 : covered.Width * covered.Height / (badge.Width * badge.Height);
            Assert.True(share < 0.35f, $"{name} lies {share:P0} over the girl");
            Assert.True(badge.Centre.Y < box.Centre.Y - box.Height / 4, $"{name} is not in the top of {frame}");
        }
    }
}
