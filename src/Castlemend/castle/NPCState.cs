/*
 * Movement states of a castle story character; NPCInCastle starts out idle.
 */
namespace Castlemend.Castle;

public enum NPCState
{
    idle = 0,
    moving = 1,
}
