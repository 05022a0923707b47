/*
 * Hands the command line to DriverProgram.Run, whose result becomes the exit code.
 */
using Vorn.Driver;

return DriverProgram.Run(args);
