/*
 * Passes the arguments to Launcher.Run and exits with its code.
 */
using Vorn.Desktop;

return Launcher.Run(args);
