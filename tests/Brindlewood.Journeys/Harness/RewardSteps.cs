namespace Brindlewood.Journeys;

public static class RewardSteps
{
    extension(Journey game)
    {
        /// <summary>Taps through the rewards to their overview, and leaves it.</summary>
        public void SeeRewards()
        {
            for (var tap = 0; tap < 10 && !game.Sees("ContinueButton"); tap++)
            {
                game.Click((Vector2)game.Runtime.Screen.Size * new Vector2(0.1f, 0.5f));
                game.Run(0.5f);
            }
            game.Click("ContinueButton");
            game.Run(1);
        }

        /// <summary>Lets a received reward open, then takes it by whichever of its buttons it shows.</summary>
        public void TakeReward()
        {
            game.Run(3);
            foreach (var button in new[] { "ContinueButton", "CollectButton", "ClaimButton" })
                if (game.Sees(button))
                {
                    game.Click(button);
                    break;
                }
        }
    }
}
