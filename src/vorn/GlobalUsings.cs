global using vorn.database.structure;
global using vorn.utils.events.simple;
global using vorn.utils.log;
global using vorn.utils.mathTools;
global using vorn.utils.memory;
global using vorn.utils.task;
global using HashCode = vorn.utils.mathTools.HashCode;
