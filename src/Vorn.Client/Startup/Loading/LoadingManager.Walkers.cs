using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Client.Looks;
using Vorn.Client.Model;
using Vorn.Logger;

namespace Vorn.Client.Startup.Loading;

/// <summary>The gym's first walkers, made ahead on a worker while the gym scene loads.</summary>
public sealed partial class LoadingManager
{
    /// <summary>How many of the roster's looks are made ahead: the first walkers of a gym are a few of its fighters.</summary>
    const int WalkersMadeAhead = 4;

    /// <summary>
    /// The first frame over the gym puts the roster's fighters on its floor, each a body seen from afar with the
    /// walking moves of its skeleton. Both are kept once made, so they are made here, on a worker, while the gym
    /// scene loads; the floor then takes them ready, or waits for the one being made rather than making it twice.
    /// </summary>
    static void MakeWalkersAhead(Gym gym)
    {
        var figures = gym.AllFighters.Values.Where(fighter => fighter.IsRecruited).Take(WalkersMadeAhead)
            .Select(fighter => FighterBuilder.FigureTypeOf(fighter.GetAppearanceData())).Distinct().ToList();
        if (figures.Count == 0)
            return;
        _ = Task.Run(() =>
        {
            try
            {
                foreach (var type in figures)
                {
                    var figure = FigureCatalog.Build(type, Detail.Far);
                    GymWalkerAnimators.Get(figure.Skeleton, figure.Shape.Height);
                }
            }
            // What was not made ahead is made when first needed, whatever stopped it here.
            catch (Exception exception)
            {
                Log.d("The gym's walkers were not made ahead: " + exception.Message, LogGroup.Gym);
            }
        });
    }
}
