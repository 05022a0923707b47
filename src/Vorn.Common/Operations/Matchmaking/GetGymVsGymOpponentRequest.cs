/*
 * Asks for a gym-versus-gym opponent without sending any data of its own.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class GetGymVsGymOpponentRequest : BaseRequest;
