namespace Innkeep.Game.Data.Profile;

/// <summary>The social node's saved part: nothing yet, since no social sign-in completes.</summary>
public class SocialDataContainer
{
}
