/*
 * Defines a message that adds nothing to its base but its type.
 */
namespace Vorn.Common.Operations.Account;

public sealed class ClientDisconnectionDTO : BaseDTO;
