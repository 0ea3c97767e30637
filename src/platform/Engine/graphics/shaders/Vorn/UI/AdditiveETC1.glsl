#include "Vorn/UI/AlphaSplit"
#pragma blend SourceAlpha One
