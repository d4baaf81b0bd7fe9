/*
 * Passes the command-line arguments to ContentCommands.Run and returns its result as the exit
 * code.
 */
using Velvora.ContentTool;

return ContentCommands.Run(args);
