/*
 * Hands the arguments to BuilderCommandLine and returns its exit code.
 */
using Kimbo.ContentBuilder;

return BuilderCommandLine.Run(args);
