/*
 * Passes the arguments to KimboCommandLine.Run, whose result becomes the process exit code.
 */
using Kimbo.App;

return KimboCommandLine.Run(args);
