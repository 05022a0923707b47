/*
 * Defines a message without members of its own; its type alone tells it apart.
 */
namespace Vorn.Common.Operations.Account;

public sealed class ClientAlreadyConnectedDTO : BaseDTO;
