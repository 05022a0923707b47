using Vorn.Common.Operations.Tournaments;

namespace Vorn.Client.Tournaments;

/// <summary>A screen that shows a tournament's bracket and takes a new one as it arrives.</summary>
public interface ICanHandleBrackets
{
    void ReceiveBracket(TournamentBracketDTO bracket);
}
